namespace Velmora.Engine.Services;

/// <summary>
/// An outside service's request that completes later, on the main thread: either with a result or with an
/// error. Routines wait for it with <c>Wait.Until(() => operation.IsDone)</c>.
/// </summary>
public sealed class ServiceOperation<T> where T : class
{
    public bool IsDone { get; private set; }

    /// <summary>Why the request failed; null while pending and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The result once done without error; may still be null when the service gave none.</summary>
    public T? Result { get; private set; }

    /// <summary>An operation that is already complete.</summary>
    public static ServiceOperation<T> Completed(T? result)
    {
        var operation = new ServiceOperation<T>();
        operation.Complete(result);
        return operation;
    }

    public void Complete(T? result)
    {
        if (!IsDone)
        {
            Result = result;
            IsDone = true;
        }
    }

    public void Fail(string error)
    {
        if (!IsDone)
        {
            Error = error;
            IsDone = true;
        }
    }
}
