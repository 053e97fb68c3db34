using System.Globalization;
using System.Runtime.InteropServices;

namespace Blendshot.Host;

public sealed partial class HostBridge
{
    /// <summary>The close-button delay as {"dealyTime": seconds}; a close-delay failure mode answers text that is not JSON, or an object without the key.</summary>
    public string GetCloseDelayTimeABBridge()
    {
        Called(nameof(GetCloseDelayTimeABBridge));
        return _settings.CloseDelayFailure switch
        {
            "not-json" => "delay unavailable",
            "no-key" => Json(json => json.WriteNumber("delayTime", _settings.CloseDelaySeconds)),
            _ => Json(json => json.WriteNumber("dealyTime", _settings.CloseDelaySeconds)),
        };
    }

    /// <summary>The app's version code.</summary>
    public int GetVersionCodeBridge()
    {
        Called(nameof(GetVersionCodeBridge));
        return _settings.VersionCode;
    }

    /// <summary>The app's version name.</summary>
    public string GetVersionNameBridge()
    {
        Called(nameof(GetVersionNameBridge));
        return _settings.VersionName;
    }

    /// <summary>Whether the reward layer is on for this run.</summary>
    public bool GetLuckyDogSwitchBridge()
    {
        Called(nameof(GetLuckyDogSwitchBridge));
        return _settings.RewardLayer;
    }

    /// <summary>Notes that the player entered the game.</summary>
    public void EnterGameBridge()
    {
        Called(nameof(EnterGameBridge));
        Log.Info("host: player entered the game");
    }

    /// <summary>Ends the app after the current frame.</summary>
    public void QuitGameBridge()
    {
        Called(nameof(QuitGameBridge));
        _world.Device.Quit();
    }

    /// <summary>A demo call; does nothing.</summary>
    public void Demo1Bridge(int arg) => Called(nameof(Demo1Bridge), arg);

    /// <summary>Whether the reward screens can open: the reward layer is on and the host is online.</summary>
    public bool IsLuckyDogReadyBridge()
    {
        Called(nameof(IsLuckyDogReadyBridge));
        return _settings.RewardLayer && !_settings.Offline;
    }

    /// <summary>Whether the slot machine can open.</summary>
    public bool IsLuckyDogSlotReadyBridge()
    {
        Called(nameof(IsLuckyDogSlotReadyBridge));
        return SlotCanOpen;
    }

    /// <summary>Whether a rewarded video can play.</summary>
    public bool IsVideoHasLoadBridge()
    {
        Called(nameof(IsVideoHasLoadBridge));
        return !_settings.VideosFail && !_settings.Offline;
    }

    /// <summary>The failure index; always 0.</summary>
    public int GetFaildIndex()
    {
        Called(nameof(GetFaildIndex));
        return 0;
    }

    /// <summary>The first quiz type; always 0.</summary>
    public int GetQuizTypeBridge()
    {
        Called(nameof(GetQuizTypeBridge));
        return 0;
    }

    /// <summary>The treasure data; an empty JSON object.</summary>
    public string GetTreasureDataBridge()
    {
        Called(nameof(GetTreasureDataBridge));
        return "{}";
    }

    /// <summary>The device as a JSON object: platform, operating system, architecture and interface culture.</summary>
    public string GetDevicesInfoBridge()
    {
        Called(nameof(GetDevicesInfoBridge));
        return Json(json =>
        {
            json.WriteString("platform", "desktop");
            json.WriteString("os", RuntimeInformation.OSDescription);
            json.WriteString("arch", RuntimeInformation.OSArchitecture.ToString());
            json.WriteString("culture", CultureInfo.CurrentUICulture.Name);
        });
    }

    /// <summary>Records that the privacy terms were accepted.</summary>
    public void AcceptPrivacyBridge()
    {
        Called(nameof(AcceptPrivacyBridge));
        _account.SetFlag("privacy", "accepted");
    }

    /// <summary>Records that the privacy acceptance was withdrawn.</summary>
    public void DeletePrivacyBridge()
    {
        Called(nameof(DeletePrivacyBridge));
        _account.SetFlag("privacy", "withdrawn");
    }

    /// <summary>The news widget; the desktop has none, so this only notes the call.</summary>
    public void ShowInfoWidgetBridge()
    {
        Called(nameof(ShowInfoWidgetBridge));
        Log.Info("host: no news widget on the desktop");
    }

    /// <summary>Sharing; the desktop has no share sheet, so the file is left alone.</summary>
    public void ShareBridge(string fileName)
    {
        Called(nameof(ShareBridge), fileName);
        Log.Info("host: no share sheet on the desktop");
    }

    /// <summary>Records the interface language code.</summary>
    public void ChangeLanguageBridge(string language)
    {
        Called(nameof(ChangeLanguageBridge), language);
        _account.SetFlag("language", language);
    }

    private bool SlotCanOpen => _settings.RewardLayer && !_settings.SlotFails && !_settings.Offline;
}
