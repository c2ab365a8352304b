using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

/// <summary>Writes down what the video network tells it, one line per call.</summary>
internal sealed class AdsRecordingListener : IVideoAdListener
{
    public List<string> Heard { get; } = new();

    public void OnVideoReady(string placementId) => Heard.Add("ready " + placementId);

    public void OnVideoError(string message) => Heard.Add("error");

    public void OnVideoStarted(string placementId) => Heard.Add("started " + placementId);

    public void OnVideoFinished(string placementId, VideoResult result) => Heard.Add($"finished {placementId} {result}");
}
