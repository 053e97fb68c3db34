namespace Blendshot.Game;

public static partial class GameToPlatform
{
    /// <summary>Host demo call.</summary>
    public static void Demo1(int arg) => InvokeAndroid("Demo1Bridge", arg);

    /// <summary>Whether the host's reward screens are ready.</summary>
    public static bool IsLuckyDogReady() => InvokeAndroidBool("IsLuckyDogReadyBridge");

    /// <summary>Whether the host's slot machine is ready.</summary>
    public static bool IsLuckyDogSlotReady() => InvokeAndroidBool("IsLuckyDogSlotReadyBridge");

    /// <summary>Whether a rewarded video has loaded.</summary>
    public static bool IsVideoHasLoad() => InvokeAndroidBool("IsVideoHasLoadBridge");

    /// <summary>The host's failure index.</summary>
    public static int GetFaildIndex() => InvokeAndroidInt("GetFaildIndex");

    /// <summary>The host's first quiz type.</summary>
    public static int GetFirstQuizType() => InvokeAndroidInt("GetQuizTypeBridge");

    /// <summary>The app's version name.</summary>
    public static string GetVersionName() => InvokeAndroidString("GetVersionNameBridge");

    /// <summary>The host's treasure data text.</summary>
    public static string GetTreasureData() => InvokeAndroidString("GetTreasureDataBridge");

    /// <summary>The device information text, asked for once it is known (an empty answer is asked for again).</summary>
    public static string GetDevicesInfo()
    {
        if (string.IsNullOrEmpty(m_devicesInfo)) m_devicesInfo = InvokeAndroidString("GetDevicesInfoBridge");
        return m_devicesInfo;
    }

    /// <summary>Tells the host the privacy terms were accepted.</summary>
    public static void AcceptPrivacy() => InvokeAndroid("AcceptPrivacyBridge");

    /// <summary>Tells the host the privacy acceptance was withdrawn.</summary>
    public static void DeletePrivacy() => InvokeAndroid("DeletePrivacyBridge");

    /// <summary>Opens the host's news widget.</summary>
    public static void ShowInfoWidget() => InvokeAndroid("ShowInfoWidgetBridge");

    /// <summary>Asks the host to share a file.</summary>
    public static void Share(string fileName) => InvokeAndroid("ShareBridge", fileName);

    /// <summary>Tells the host the interface language, as a language code.</summary>
    public static void ChangeLanguage(string language) => InvokeAndroid("ChangeLanguageBridge", language);
}
