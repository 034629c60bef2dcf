/*
 * Checks InputScript.Parse from text to command list or error list. The first theory feeds single
 * valid lines and compares the resulting command by value, so line, start, duration and operands
 * are pinned together. A whole script then shows how the running clock sets each start time. The
 * failing tests read the Errors list and the message of the thrown ScriptFormatException.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class ScriptParserTests
{
    private static readonly ScriptPoint Centre = new(ScriptCoordinate.Fraction(0.5f), ScriptCoordinate.Fraction(0.5f));
    private static readonly ScriptPoint Pixel = new(ScriptCoordinate.Pixels(270), ScriptCoordinate.Pixels(480));

    /// <summary>
    /// The first two arguments of an expected command are its line and its start in seconds: 1 and
    /// 0 here, unless '@' sets a time. Coordinates with a decimal point come out as fractions and
    /// whole numbers as pixels, so "100 0.5" in the pinch gives Pixels(100) and Fraction(0.5).
    /// Left-out durations become 0.05 for a tap and 0 for a key.
    /// </summary>
    public static TheoryData<string, ScriptCommand> ValidLines => new()
    {
        { "tap 0.5,0.5", new TouchStroke(1, 0, 0.05, Centre, Centre) },
        { "tap 270,480 0.2", new TouchStroke(1, 0, 0.2, Pixel, Pixel) },
        { "  hold 270,480 1.5   # long press", new TouchStroke(1, 0, 1.5, Pixel, Pixel) },
        { "drag 270,480 0.5,0.5 0.4", new TouchStroke(1, 0, 0.4, Pixel, Centre) },
        { "@2.5 DRAG 0.5,0.5 270,480 1", new TouchStroke(1, 2.5, 1, Centre, Pixel) },
        { "pinch 0.5,0.5 100 0.5 0.8", new PinchGesture(1, 0, 0.8, Centre, ScriptCoordinate.Pixels(100), ScriptCoordinate.Fraction(0.5f)) },
        { "key space", new KeyPress(1, 0, 0, Key.Space) },
        { "key Escape 0.25", new KeyPress(1, 0, 0.25, Key.Escape) },
        { "wheel -2", new WheelTurn(1, 0, -2, null) },
        { "wheel 1.5 0.5,0.5", new WheelTurn(1, 0, 1.5f, Centre) },
        { "screenshot home_01", new ScreenshotCommand(1, 0, "home_01") },
        { "screenshot result.png", new ScreenshotCommand(1, 0, "result") },
        { "@4 quit", new QuitCommand(1, 4) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void ValidLineGivesItsCommand(string line, ScriptCommand expected)
    {
        var script = InputScript.Parse(line);
        Assert.Equal([expected], script.Commands);
    }

    [Fact]
    public void WaitsAndGesturesMoveTheCursorAndAbsoluteTimesJumpIt()
    {
        var script = InputScript.Parse("""
            # warm up
            wait 1
            tap 0.5,0.5 0.1
            drag 0,0 10,10 0.5

            screenshot a
            @3 key z 0.5
            wait 0.25
            quit
            """);

        Assert.Equal([1.0, 1.1, 1.6, 3.0, 3.75], script.Commands.Select(c => Math.Round(c.Start, 6)));
        Assert.Equal([3, 4, 6, 7, 9], script.Commands.Select(c => c.Line));
        Assert.Equal(3.75, script.Length, 6);
    }

    [Theory]
    [InlineData("tapp 0.5,0.5", 1, "unknown command 'tapp'")]
    [InlineData("tap", 1, "'tap' takes POS [SECONDS] (got 0 arguments)")]
    [InlineData("drag 0,0 1,1", 1, "'drag' takes FROM TO SECONDS (got 2 arguments)")]
    [InlineData("tap 0.5;0.5", 1, "position '0.5;0.5' is not X,Y")]
    [InlineData("tap 1.5,0.5", 1, "the fraction '1.5' is outside 0..1")]
    [InlineData("tap -3,4", 1, "the coordinate '-3' is negative")]
    [InlineData("hold 1,1 0", 1, "the duration must be more than 0 seconds")]
    [InlineData("wait soon", 1, "the wait 'soon' is not a number")]
    [InlineData("wait NaN", 1, "the wait 'NaN' is not a number")]
    [InlineData("key f13", 1, "unknown key 'f13' (known: space, z,")]
    [InlineData("key 32", 1, "unknown key '32'")]
    [InlineData("wheel 0", 1, "the wheel steps must not be 0")]
    [InlineData("screenshot ../escape", 1, "must be a plain file name")]
    [InlineData("quit now", 1, "'quit' takes no arguments (got 1 argument)")]
    [InlineData("@", 1, "the time after '@' '' is not a number")]
    [InlineData("@2", 1, "a time but no command")]
    [InlineData("wait 2\n@1 tap 1,1", 2, "@1 is before the end of the previous command (2 s)")]
    [InlineData("tap 1,1\n\nquit\ntap 1,1", 4, "nothing may follow 'quit' (line 3)")]
    public void MalformedLineIsReportedWithItsNumber(string text, int line, string message)
    {
        // Single also fails when one bad line yields two errors.
        var error = Assert.Single(Assert.Throws<ScriptFormatException>(() => InputScript.Parse(text)).Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryMalformedLineIsReportedAndTheMessageNamesTheFile()
    {
        var failure = Assert.Throws<ScriptFormatException>(() => InputScript.Parse("tap 1,1\nbogus\nwait 1\ntap x,1\n", "demo.txt"));

        Assert.Equal([2, 4], failure.Errors.Select(e => e.Line));
        Assert.Contains("demo.txt:2: unknown command 'bogus'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("demo.txt:4: the coordinate 'x' is not a number", failure.Message, StringComparison.Ordinal);
    }
}
