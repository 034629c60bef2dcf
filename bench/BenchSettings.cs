namespace Velmora.Bench;

/// <summary>What the bench runs and how.</summary>
internal sealed record BenchSettings(
    string? Showcase,
    string? Script,
    int? Autoplay,
    bool Stress,
    double Seconds,
    float Step,
    int Threads,
    int MsaaSamples,
    int Warmup,
    string OutputDirectory,
    string DesktopProgram);
