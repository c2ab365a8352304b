namespace Zenkoro.Services;

/// <summary>What the video network tells everyone registered with it, always on the main loop.</summary>
public interface IVideoAdListener
{
    void OnVideoReady(string placementId);

    void OnVideoError(string message);

    void OnVideoStarted(string placementId);

    void OnVideoFinished(string placementId, VideoResult result);
}
