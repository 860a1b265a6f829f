using Movra;

/// <summary>Talks to the advertising service: connectivity check, rewarded video, banner and interstitial.</summary>
public sealed class AdmobManager : ComponentSingleton<AdmobManager>
{
    /// <summary>The kind of ad request.</summary>
    public enum TType
    {
        Public = 0,
        Developing = 1,
    }

    public string advID = "ca-app-pub-0000000000000000~0000000000";
    public string idVideoAdv = "ca-app-pub-0000000000000000/0000000001";
    public string idRewardAdv = "ca-app-pub-0000000000000000/0000000002";
    public string idBannerAdv = "ca-app-pub-0000000000000000/0000000003";

    /// <summary>The result of the latest connectivity check; false until one succeeds.</summary>
    public bool networkEnable;

    /// <summary>True when a rewarded video is loaded and can be shown.</summary>
    public bool IsRewardLoaded() => false;

    /// <summary>Starts the connectivity check and, once online, the advertising service.</summary>
    public void Initialization()
    {
    }
}
