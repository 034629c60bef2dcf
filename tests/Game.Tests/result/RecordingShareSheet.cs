using Velmora.Engine.Services;

namespace Velmora.Game.Tests.Result;

/// <summary>A share sheet that keeps its requests; the test completes them as the player would.</summary>
internal sealed class RecordingShareSheet : IShareSheet
{
    public List<ShareRequest> Requests { get; } = [];

    public void Show(ShareRequest request) => Requests.Add(request);
}
