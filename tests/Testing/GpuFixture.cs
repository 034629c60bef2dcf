using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Velmora.Testing;

/// <summary>
/// One 540 × 960 window and its OpenGL 3.3 context for every GPU test of a test process. An OpenGL context
/// belongs to the thread that made it, and xunit may run a test on any thread, so all GPU work goes through
/// <see cref="Run"/>, which executes it on the context's own thread.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;

    public GpuFixture()
    {
        VirtualDisplay.Ensure();
        thread = new Thread(Loop) { IsBackground = true, Name = "gl" };
        thread.Start();
        Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "Velmora tests");
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("no OpenGL context: the window did not open");
            }
        });
    }

    public void Run(Action action) => Run<object?>(() =>
    {
        action();
        return null;
    });

    public T Run<T>(Func<T> func)
    {
        if (Thread.CurrentThread == thread)
        {
            return func();
        }
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = func();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public void Dispose()
    {
        Run(Raylib.CloseWindow);
        work.CompleteAdding();
    }

    private void Loop()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            action();
        }
    }
}
