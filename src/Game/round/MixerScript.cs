/*
 * Runs the round cycle around two shared numbers, FruitCount for halves landed and TotalFruit for
 * halves needed. InsFruitCon builds and counts the first set; after that each trigger contact with
 * a half tagged Cutted raises FruitCount until it equals TotalFruit. RoundWon then advances the
 * level through GameManager, blocks the knife and schedules FruitDesIns, which opens whatever
 * screen is due and builds the next set. DesFruitCon clears the state when the level is left.
 * Building needs gm, which Start fetches.
 */
using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>
/// The blender: builds each round's fruit set from the templates, counts the halves that fall in,
/// fills a drink layer per half, and after the last half of a set reports the won round and builds
/// the next set 0.8 s later. One blender lives for the whole run.
/// </summary>
public class MixerScript : Behaviour
{
    /// <summary>Where every fruit set is placed.</summary>
    public static readonly Vector3 SetPosition = new(0, 1.8f, 120);

    /// <summary>Name of the blender's child whose sound source plays the plop of a half that lands.</summary>
    public const string PlopName = "Plop";

    public static MixerScript? instance;

    public int FruitCount;
    /// <summary>
    /// Child count of the active set, so a set with five children is won by its fifth counted half.
    /// </summary>
    public int TotalFruit;
    public GameManager? gm;
    /// <summary>
    /// Written by BuildSet for the new set, then again by each landing half from its parent's name.
    /// </summary>
    public bool isCoinLevel;

    protected override void OnCreate()
    {
        // A second blender removes itself and returns before taking the static slot, so the living
        // one keeps its state.
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            World.DestroyNow(SceneObject);
            return;
        }
        instance = this;
        World.KeepAlive(SceneObject);
    }

    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        gm = GameManager.Instance;
        HideDrinkLayers();
    }

    private Transform? DrinkLayers => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private void HideDrinkLayers()
    {
        var layers = DrinkLayers;
        if (layers is null) return;
        for (var i = 0; i < layers.ChildCount; i++) layers.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>
    /// Looked up on each use, because every throw leaves a new knife copy and destroys the thrown
    /// one.
    /// </summary>
    private KnifeScript? Knife => World.FindObjectOfType<KnifeScript>();

    private void BuildSet()
    {
        if (gm is null) return;
        if (gm.activeFruitCont is not null) World.Destroy(gm.activeFruitCont);
        isCoinLevel = gm.IsCoinLevel;
        var storage = gm.FruitStorage;
        if (storage is null || storage.ChildCount == 0)
        {
            World.Log.Error("FruitStorage has no fruit set templates");
            gm.activeFruitCont = null;
            return;
        }
        var n = storage.ChildCount;
        // With several templates index 0 is left out: four children give 1, 2 or 3. A single
        // template is used as it is.
        var i = n == 1 ? 0 : World.Random.Range(1, n);
        var clone = World.Instantiate(storage.GetChild(i).SceneObject, SetPosition, Vector3.Zero);
        gm.activeFruitCont = clone;
        if (!isCoinLevel) return;

        World.Log.Error("是彩蛋关卡");
        var cash = World.Resources.Load<Sprite>("Fruits/cash");
        var halves = World.Resources.Load<AnimatorController>("Animations/Left (1)");
        for (var c = 0; c < clone.Transform.ChildCount; c++)
        {
            var fruit = clone.Transform.GetChild(c);
            // This name is the mark OnTriggerBegin looks for on a half's parent, so both places
            // must use the same text.
            fruit.SceneObject.Name = "CoinLevel";
        }
        for (var c = 0; c < clone.Transform.ChildCount; c++)
        {
            var fruit = clone.Transform.GetChild(c);
            if (fruit.SceneObject.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = cash;
            // The recolouring expects child 0 to be the splash and children 1 and 2 to be the
            // halves.
            if (fruit.ChildCount > 2)
            {
                if (fruit.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } splash)
                    splash.Color = Color.FromBytes(163, 213, 44);
                if (fruit.GetChild(1).SceneObject.GetComponent<Animator>() is { } a) a.Controller = halves;
                if (fruit.GetChild(2).SceneObject.GetComponent<Animator>() is { } b) b.Controller = halves;
            }
        }
        gm.CoinLevelStart();
    }

    /// <summary>Builds the first set of a level.</summary>
    public void InsFruitCon()
    {
        if (gm is null) return;
        gm.SetGold(true);
        Utils.Upload103("zem_round_start", "", RoundStartTab(), "");
        BuildSet();
        CountSet();
        World.Log.Error("第1关");
    }

    private void CountSet()
    {
        // With no active set TotalFruit keeps its former value.
        if (gm?.activeFruitCont is not { } set) return;
        set.SetActive(true);
        TotalFruit = set.Transform.ChildCount;
    }

    /// <summary>
    /// The stored skin index is shifted by one behind a fixed zero: index 0 gives "01", index 2
    /// gives "03".
    /// </summary>
    private string RoundStartTab() => "0" + (World.Prefs.GetInt(PrefKeys.KnifeSel, 0) + 1).ToString(CultureInfo.InvariantCulture);

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.CompareTag("Cutted"))
        {
            var half = other.Transform;
            isCoinLevel = half.Parent?.SceneObject.Name == "CoinLevel";
            var splash = half.ChildCount > 0 ? half.GetChild(0) : null;
            var layers = DrinkLayers;
            // FruitCount is not raised yet, so it is the index of the next layer: the third half
            // finds 2 and fills layer 2. Halves beyond the last layer still count but fill
            // nothing.
            if (layers is not null && FruitCount < layers.ChildCount)
            {
                var layer = layers.GetChild(FruitCount).SceneObject;
                layer.SetActive(true);
                if (layer.GetComponent<SpriteRenderer>() is { } drink && splash?.SceneObject.GetComponent<SpriteRenderer>() is { } juice)
                    drink.Color = juice.Color;
            }
            PlaceSplash(splash, new Vector3(-1.8f, -1.2f, 0));
            GetComponent<Animator>()?.SetTrigger("FruitHit");
            Transform.Find(PlopName)?.SceneObject.GetComponent<AudioSource>()?.PlayOneShot();
            // The splash must be detached before the half is destroyed, or it would vanish with
            // its parent.
            ReleaseSplash(splash);
            World.Destroy(other.SceneObject, 0.02f);
            FruitCount++;
            // Compared after the increment, so a half landing when DesFruitCon has set TotalFruit
            // to 0 cannot win a round.
            if (FruitCount == TotalFruit) RoundWon();
        }
        // These pieces only splash; they neither fill a layer nor count towards the round.
        if (other.CompareTag("CuttedExtra"))
        {
            var splash = other.Transform.ChildCount > 0 ? other.Transform.GetChild(0) : null;
            PlaceSplash(splash, new Vector3(-1.8f, -1.0f, 0));
            ReleaseSplash(splash);
            World.Destroy(other.SceneObject, 0.02f);
        }
    }

    private static void PlaceSplash(Transform? splash, Vector3 position)
    {
        if (splash is null) return;
        splash.SceneObject.SetActive(true);
        splash.Position = position;
        splash.EulerAngles = Vector3.Zero;
    }

    // The splash outlives the half it came from: it is removed 1 s later as a top-level object.
    private void ReleaseSplash(Transform? splash)
    {
        if (splash is null) return;
        World.Destroy(splash.SceneObject, 1.0f);
        splash.SetParent(null);
    }

    private void RoundWon()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.TotalRounds, Utils.AddCapped(prefs.GetInt(PrefKeys.TotalRounds, 0), 1));
        // Raises curIndex, so from here gm.IsCoinLevel speaks of the next round while isCoinLevel
        // still describes the one just won.
        gm?.SliderSet();
        if (Knife is { } knife) knife.cantPlay = true;
        GetComponent<AudioSource>()?.Play();
        FruitCount = 0;
        // While this call is pending, KnifeScript.gameOv sees it through IsScheduled and leaves
        // the waiting knife blocked.
        Schedule(nameof(FruitDesIns), 0.8f);
        if (isCoinLevel) gm?.CoinLevelEnd();
    }

    /// <summary>Reports the won round and builds the next set.</summary>
    public void FruitDesIns()
    {
        // Lifted before the early return, so a level left during the 0.8 s does not keep its knife
        // blocked.
        if (Knife is { } knife) knife.cantPlay = false;
        if (gm is null || MainScene.MainCameraAnimator(World)?.GetInteger("Playable") != 1) return;
        Utils.Upload103("zem_round_start", "", RoundStartTab(), "");
        // Still the won round's flag; BuildSet below overwrites it, so this choice has to come
        // first.
        if (isCoinLevel)
        {
            gm.isCoinLevel = true;
            if (!gm.isCheck) gm.LuckyDogSlot?.SetActive(true);
        }
        else if (SplashView.IsOpenLuckyDogSystem)
        {
            if (!gm.isCheck) gm.levelTipView?.LevelStart();
        }
        else
        {
            // True only after the last round: 5 of 5 gives 1.0, 4 of 5 gives 0.8.
            if ((float)gm.curIndex / gm.LevelRounds == 1.0f)
            {
                var prefs = PlayerPrefsMgr.Instance;
                prefs.TotalLevels = Utils.AddCapped(prefs.TotalLevels, 1);
                Utils.Upload103("zem_level_pass", "", prefs.TotalLevels.ToString(CultureInfo.InvariantCulture), "");
                LevelCompView.OpenForWin(gm.LevCompNoCard);
            }
        }
        World.Log.Error(string.Format(CultureInfo.InvariantCulture, "第{0}关", gm.curIndex + 1));
        // BuildSet must precede CountSet, which takes TotalFruit from the new set's children.
        BuildSet();
        gm.SetGold(true);
        CountSet();
        if (Transform.Parent is { ChildCount: > 0 } parent) parent.GetChild(0).SceneObject.SetActive(true);
        HideDrinkLayers();
        if (!SplashView.IsOpenLuckyDogSystem && Knife is { } next) next.cantPlay = false;
    }

    /// <summary>Removes the current set and empties the blender (the player left the level).</summary>
    public void DesFruitCon()
    {
        FruitCount = 0;
        if (gm?.activeFruitCont is not null) World.Destroy(gm.activeFruitCont);
        TotalFruit = 0;
        HideDrinkLayers();
    }

    /// <summary>Debug: wins the current round at once.</summary>
    public void GoldTest()
    {
        var layers = DrinkLayers;
        if (layers is not null && FruitCount < layers.ChildCount) layers.GetChild(FruitCount).SceneObject.SetActive(true);
        GetComponent<Animator>()?.SetTrigger("FruitHit");
        // Takes the normal winning path whatever FruitCount is, so the next set still comes from
        // FruitDesIns.
        RoundWon();
        // Hides the button until FruitDesIns shows it again, so one round cannot be won twice in
        // the gap.
        gm?.SetGold(false);
        if (gm?.activeFruitCont is not null) World.Destroy(gm.activeFruitCont);
    }
}
