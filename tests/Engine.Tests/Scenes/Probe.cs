/*
 * Turns hook calls into "label.Hook" strings that tests can compare as an ordered list, and counts
 * updates separately for tests that need just the number.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Scenes;

/// <summary>Records every lifecycle hook it receives into a shared journal, tagged with its label.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Defaults to a private list, so a probe given no journal can still record without a null
    /// check.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public int Updates { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Updates++;
        Journal.Add($"{Label}.Update");
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
