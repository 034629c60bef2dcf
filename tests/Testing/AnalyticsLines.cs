using System.Text.Json;

namespace Velmora.Testing;

/// <summary>Reads an analytics.jsonl file back, one line per event, as compact texts that tables can compare.</summary>
public static class AnalyticsLines
{
    public static IReadOnlyList<JsonElement> Read(string path) =>
        File.Exists(path)
            ? File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : [];

    /// <summary>
    /// "status|part1|part2|part3[|score]" for a progression event (missing parts left empty), "design|id" for a
    /// design event, "dimension|index|value" for a dimension; sessions are left out.
    /// </summary>
    public static IReadOnlyList<string> Events(string path) =>
        Read(path).Select(Describe).Where(d => d is not null).Select(d => d!).ToList();

    private static string? Describe(JsonElement e) => e.GetProperty("event").GetString() switch
    {
        "progression" => string.Join('|', Text(e, "status"), Text(e, "part1"), Text(e, "part2"), Text(e, "part3"))
            + (e.TryGetProperty("score", out var score) ? $"|{score.GetInt32()}" : ""),
        "design" => $"design|{Text(e, "id")}",
        "dimension" => $"dimension|{Text(e, "index")}|{Text(e, "value")}",
        _ => null,
    };

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString()!,
            JsonValueKind.Null => "",
            _ => v.GetRawText(),
        } : "";
}
