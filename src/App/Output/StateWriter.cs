using System.Globalization;
using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Game;

namespace Blendshot.App.Output;

/// <summary>
/// Writes the state at the end of a run as one JSON object: frame and game time, every platform-store
/// entry as stored, the encrypted records of the key catalogue decrypted, the round's fields, the
/// texts of the home screen's counters, the active screens and dialogs, and the view manager's current view.
/// </summary>
public static class StateWriter
{
    private const int DemoBCount = 30;
    private const int DailyTasks = 4;

    /// <summary>Writes the state of <paramref name="world"/> to <paramref name="path"/>; false (after a log line and a line on standard error) when the file cannot be written.</summary>
    public static bool Write(World world, string path) => WriteFile(path, json => Write(world, json), world.Log);

    /// <summary>
    /// Writes the JSON document of <paramref name="write"/> beside <paramref name="path"/> and then moves
    /// it over <paramref name="path"/>, so a failure half way leaves the earlier file whole; false (after
    /// a log line and a line on standard error) when the file cannot be written.
    /// </summary>
    public static bool WriteFile(string path, Action<Utf8JsonWriter> write, Log log)
    {
        string? aside = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            aside = $"{full}.{Environment.ProcessId}.tmp";
            using (var file = new FileStream(aside, FileMode.Create, FileAccess.Write))
            {
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                {
                    write(json);
                }
                file.Flush(flushToDisk: true);
            }
            File.Move(aside, full, overwrite: true);
            aside = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"cannot write {path}: {e.Message}");
            Console.Error.WriteLine($"cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (aside is not null) TryDelete(aside);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left behind; the state file itself is untouched.
        }
    }

    /// <summary>Writes the state object of <paramref name="world"/> to <paramref name="json"/>.</summary>
    public static void Write(World world, Utf8JsonWriter json)
    {
        world.MakeCurrent();
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("time", Math.Round(world.Time.TimeAsDouble, 4));
        WriteStore(world, json);
        WritePrefs(world, json);
        WriteGame(world, json);
        WriteCounters(world, json);
        WriteStartUp(world, json);
        WriteActive(world, json);
        WriteHost(json);
        var view = UIMgr.Instance?.Current;
        if (view is null) json.WriteNull("view");
        else json.WriteString("view", view.GetType().Name);
        json.WriteEndObject();
    }

    // The host's account, as the host keeps it: cash and points on hand, and all cash ever earned.
    private static void WriteHost(Utf8JsonWriter json)
    {
        if (Host.HostBridge.CurrentAccount is not { } account)
        {
            json.WriteNull("host");
            return;
        }
        json.WriteStartObject("host");
        json.WriteNumber("cashCents", account.CashCents);
        json.WriteNumber("points", account.Points);
        json.WriteNumber("earnedCents", account.EarnedCents);
        json.WriteEndObject();
    }

    private static void WriteStore(World world, Utf8JsonWriter json)
    {
        json.WriteStartArray("store");
        foreach (var (key, type, value) in world.Prefs.Entries())
        {
            json.WriteStartObject();
            json.WriteString("key", key);
            json.WriteString("type", type);
            if (type == "int" && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) json.WriteNumber("value", i);
            else if (type == "float" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && double.IsFinite(f)) json.WriteNumber("value", f);
            else json.WriteString("value", value);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WritePrefs(World world, Utf8JsonWriter json)
    {
        var prefs = PlayerPrefsMgr.Instance;
        json.WriteStartObject("prefs");
        foreach (var key in EncryptedKeys())
        {
            var stored = prefs.GetHash(key);
            if (!world.Prefs.HasKey(stored)) continue;
            string text;
            try
            {
                text = prefs.Decrypt(world.Prefs.GetString(stored, ""));
            }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
            {
                text = "";
                world.Log.Error($"state: the record {key} cannot be decrypted: {e.Message}");
            }
            json.WriteString(key, text);
        }
        json.WriteEndObject();
    }

    // The encrypted records of the key catalogue; the daily-reset record is keyed by today's date text.
    private static IEnumerable<string> EncryptedKeys()
    {
        yield return PrefKeys._InstallTime;
        yield return PrefKeys.version_code_for_first_install;
        yield return PrefKeys._LocalLanguage;
        yield return TimeMgr.Instance.NowTime.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);
        for (var i = 0; i < DailyTasks; i++) yield return PrefKeys.DailyChallengeReceivedOf(i);
        yield return PrefKeys.Fruitskiller;
        yield return PrefKeys.NeverGiveUp;
        yield return PrefKeys.TopPlayer;
        yield return PrefKeys.IsFirstCompleteLevel;
        yield return PrefKeys._DemoA;
        for (var i = 0; i < DemoBCount; i++) yield return PrefKeys.DemoBOf(i);
        yield return PrefKeys._LastOpenGameDay;
    }

    private static void WriteGame(World world, Utf8JsonWriter json)
    {
        var gm = GameManager.Instance;
        var knife = world.FindObjectOfType<KnifeScript>();
        json.WriteStartObject("game");
        if (knife is null) { json.WriteNull("Playable"); json.WriteNull("cantPlay"); }
        else { json.WriteNumber("Playable", knife.Playable); json.WriteBoolean("cantPlay", knife.cantPlay); }
        json.WriteNumber("LevCount", world.Prefs.GetInt(PrefKeys.LevCount, 0));
        if (gm == null)
        {
            foreach (var name in (string[])["curIndex", "SliderValue", "ScoreCount"]) json.WriteNull(name);
        }
        else
        {
            json.WriteNumber("curIndex", gm.curIndex);
            json.WriteNumber("SliderValue", Math.Round(gm.SliderValue, 4));
            json.WriteNumber("ScoreCount", gm.ScoreCount);
        }
        json.WriteNumber("Coins", world.Prefs.GetInt(PrefKeys.Coins, 0));
        if (gm == null)
        {
            foreach (var name in (string[])["isCheck", "canPlay", "coinLevelIndex"]) json.WriteNull(name);
        }
        else
        {
            json.WriteBoolean("isCheck", gm.isCheck);
            json.WriteBoolean("canPlay", gm.canPlay);
            json.WriteNumber("coinLevelIndex", gm.coinLevelIndex);
        }
        // What a player sees of the round: the home overlay, the waiting knife and the blender.
        if (gm == null) json.WriteNull("mask");
        else json.WriteBoolean("mask", gm.mask is { ActiveInHierarchy: true });
        WriteShown(json, "knifeShown", knife);
        WriteShown(json, "blenderShown", MixerScript.instance);
        json.WriteEndObject();
    }

    private static void WriteShown(Utf8JsonWriter json, string name, Component? holder)
    {
        if (holder?.GetComponent<Engine.Graphics.SpriteRenderer>() is { } sprite) json.WriteBoolean(name, sprite.Enabled && sprite.SceneObject.ActiveInHierarchy);
        else json.WriteNull(name);
    }

    // The texts the home screen's counters show, as a player reads them (null without the game scene).
    private static void WriteCounters(World world, Utf8JsonWriter json)
    {
        json.WriteStartObject("counters");
        WriteLabel(json, "cash", world.FindObjectOfType<CashScript>());
        WriteLabel(json, "coins", world.FindObjectOfType<CoinScript>());
        json.WriteEndObject();
    }

    private static void WriteLabel(Utf8JsonWriter json, string name, Component? counter)
    {
        var label = counter is not null && counter.Transform.ChildCount > 0 ? counter.Transform.GetChild(0).SceneObject.GetComponentInChildren<Engine.Interface.Text>() : null;
        if (label is null) json.WriteNull(name);
        else json.WriteString(name, label.Value);
    }

    // Where start-up stands: the scene, the entry, the reward layer, the close delay and the trusted clock.
    private static void WriteStartUp(World world, Utf8JsonWriter json)
    {
        json.WriteStartObject("startup");
        json.WriteString("scene", world.ActiveScene.Name);
        json.WriteBoolean("isEnterGame", SplashView.isEnterGame);
        json.WriteBoolean("IsOpenLuckyDogSystem", SplashView.IsOpenLuckyDogSystem);
        if (UIMgr.Instance is { } ui) json.WriteNumber("dealayTime", ui.dealayTime);
        else json.WriteNull("dealayTime");
        json.WriteNumber("CurrencyRate", LotteryModel.Instance.CurrencyRate);
        var clock = TimeMgr.Instance;
        var synchronised = clock.LoginTime != default;
        json.WriteBoolean("synchronised", synchronised);
        json.WriteBoolean("isUseNetTime", clock.isUseNetTime);
        json.WriteString("LoginTime", clock.LoginTime.ToString("s", CultureInfo.InvariantCulture));
        json.WriteString("NowTime", clock.NowTime.ToString("s", CultureInfo.InvariantCulture));
        // Before the clock is set the count would be from year 1 to the install.
        if (synchronised) json.WriteNumber("DayAfterInstall", clock.DayAfterInstall());
        else json.WriteNull("DayAfterInstall");
        json.WriteEndObject();
    }

    private static void WriteActive(World world, Utf8JsonWriter json)
    {
        json.WriteStartArray("active");
        foreach (var name in ActiveScreens(world)) json.WriteStringValue(name);
        json.WriteEndArray();
    }

    /// <summary>The names of the game scene's screens and dialogs that are shown, then the view manager's shown views.</summary>
    public static List<string> ActiveScreens(World world)
    {
        var names = new List<string>();
        if (GameManager.Instance is { } gm)
        {
            SceneObject?[] screens =
            [
                gm.LevComp, gm.LevCompNoCard, gm.GameOver, gm.GameOverNoCard, gm.ExitMen?.SceneObject, gm.exitGameOut?.SceneObject,
                gm.exitGameOutNoCard, gm.KnifeSel, gm.noInternetDialog?.SceneObject, gm.LuckyDogSlot, gm.levelTipView?.SceneObject,
                gm.settingView, gm.helpView?.SceneObject, gm.rateGuideDialog?.SceneObject, gm.normalDialog?.SceneObject,
            ];
            foreach (var s in screens)
                if (s != null && s.ActiveInHierarchy && !names.Contains(s.Name)) names.Add(s.Name);
        }
        if (UIMgr.Instance is { } ui)
        {
            foreach (var layer in (Transform?[])[ui.FullViewCanvas, ui.DialogCanvas, ui.GuideCanvas, ui.OtherCanvas])
            {
                if (layer == null) continue;
                for (var i = 0; i < layer.ChildCount; i++)
                {
                    var child = layer.GetChild(i).SceneObject;
                    if (child.ActiveInHierarchy && !names.Contains(child.Name)) names.Add(child.Name);
                }
            }
        }
        return names;
    }
}
