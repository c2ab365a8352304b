using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>Shows its reward button exactly while a rewarded video is ready to play.</summary>
public sealed class FreeBoosterButton : Component
{
    public GameObject? RewardButton;

    protected internal override void OnEnable() => Refresh();

    // Readiness changes while the object is up (a video loads, or one starts playing).
    protected internal override void Update() => Refresh();

    void Refresh()
    {
        bool ready = AdsManager.Instance?.IsRewardedVideoReady() == true;
        if (RewardButton is not null && RewardButton.ActiveSelf != ready)
        {
            RewardButton.SetActive(ready);
        }
    }
}
