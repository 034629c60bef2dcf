/*
 * Sends single analytics calls to a log in a temporary directory and compares the lines read back
 * with exact texts. A row of Cases holds a name, an action on a new AnalyticsEvents and the full
 * list of lines it must leave. The single theory runs the rows, and since whole lists are
 * compared, an extra, missing or reordered event fails as well. xUnit builds a new instance for
 * each row, so no case sees another's log.
 */
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Data;

public sealed class AnalyticsEventsTests : IDisposable
{
    private readonly TempDirectory dir = new();

    /// <summary>
    /// Expected lines read status|part1|part2|part3|score. Stage numbers are padded to three
    /// digits, so 7 gives Stage_007 while 1234 keeps its four. A group suffix such as "_2" is
    /// appended to the first part, except in StageCount, where it precedes the day: "_2" and day
    /// 110 give "_2_110". Share targets give the last two pieces of an identifier with three or
    /// more, otherwise two empty parts.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsEvents>, string[]> Cases => new()
    {
        { "first start on level 7", a => a.StageStart("", "", false, 7, 12), ["complete|World|Stage_007|0Start|12"] },
        { "start after a restart", a => a.StageStart("", "", true, 7, 30), ["complete|World|Stage_Re007|0Start|30"] },
        { "pour confirmed on level 12", a => a.StationComplete("", "", false, 12, "2Grasage", 9), ["complete|World|Stage_012|2Grasage|9"] },
        { "station replayed", a => a.StationComplete("", "", true, 5, "1CrushChoco", 0), ["complete|World|Stage_Re005|1CrushChoco|0"] },
        {
            "level 12 cleared on day 3 as second stage", a => a.StageFinish("", "", 12, 3, 2),
            ["complete|WorldFin|Stage_012|Finish|3", "complete|StageCount|_3||2"]
        },
        { "4th upgrade on level 20", a => a.Upgrade("", 4, 20), ["complete|Upgrade|Upgrade_004||20"] },
        {
            "slot 2 opened on level 5, day 3", a => a.Rewarded("", "", "choco", 2, 5, 3),
            ["start|Reward|choco2_Stage005|Watched", "start|RewardCount|choco|003", "start|AdCount|AB|Reward003"]
        },
        {
            "test group changed from the debug panel", a => a.Rewarded("", "_4", "present", 21, 1234, 12),
            ["start|Reward_4|present21_Stage1234|Watched", "start|RewardCount_4|present|012", "start|AdCount|AB_4|Reward012"]
        },
        { "stage start with a test group", a => a.StageStart("", "_2", false, 123, 1), ["complete|World_2|Stage_123|0Start|1"] },
        { "finish with a test group", a => a.StageFinish("", "_2", 40, 110, 7), ["complete|WorldFin_2|Stage_040|Finish|110", "complete|StageCount|_2_110||7"] },
        { "share to x.y.z", a => a.Shared("x.y.z"), ["start|SharedTarget|y|z"] },
        { "share to a longer identifier", a => a.Shared("com.example.chat.app"), ["start|SharedTarget|chat|app"] },
        { "share to a two-part identifier", a => a.Shared("x.y"), ["start|SharedTarget||"] },
        { "share without identifier", a => a.Shared(null), ["start|SharedTarget||"] },
        { "no video ready", a => a.Design(AnalyticsEvents.RewardUnready), ["design|reward:unready"] },
        { "saved data of version 265", a => a.SetDimensions(265, 3), ["dimension|1|15", "dimension|2|3"] },
        { "saved data of another version", a => a.SetDimensions(164, 3), ["dimension|1|", "dimension|2|"] },
    };

    public void Dispose() => dir.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachEventIsWrittenWithItsExactTextsAndScore(string moment, Action<AnalyticsEvents> send, string[] expected)
    {
        _ = moment; // names the case in the test list
        using var service = new JsonlAnalytics(dir.Path);
        send(new AnalyticsEvents(service));

        // The service is still open here, so an event must be readable in the file as soon as its
        // call returns, not just after disposal.
        Assert.Equal(expected, AnalyticsLines.Events(service.Path));
    }
}
