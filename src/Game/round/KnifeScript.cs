using System.Numerics;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Effects;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>
/// The knife waiting at the bottom of the field: the first tap of the home state starts the level,
/// later taps throw it. A thrown knife spins, cuts what it passes, and counts as a miss when it
/// reaches the top trigger without a cut; the next knife is a copy made 0.2 s after the throw.
/// </summary>
public class KnifeScript : Behaviour
{
    /// <summary>Where every waiting knife sits.</summary>
    public static readonly Vector3 WaitPosition = new(0, -2.5f, -1);

    public int FruitsDes;
    [NotSaved] public bool clicked;
    public SceneObject? Splash;
    public Sprite? Circle;
    public SceneObject? Vignette;
    public Sprite[] Knifes = [];
    public int Playable;
    public bool cantPlay;

    // Set on the copies made after a throw; the scene's own knife is the only one that is not.
    private bool m_next;

    protected override void Start()
    {
        FruitsDes = 0;
        // The overlay hides itself when its flash ends. A copy on a long frame starts in the very frame of the
        // miss of the knife it follows and would hide the flash the player has not seen yet.
        if (!m_next) Vignette?.SetActive(false);
        KnifeSpriteChange();
    }

    protected override void Update()
    {
        // A knife already thrown neither throws again nor starts a game: when the level was left while it
        // flew, the waiting copy made after it answers the home tap alone.
        if (!clicked && TapCounts())
        {
            if (Playable == 0) StartGame();
            else Throw();
        }
        if (clicked) Transform.RotateZ(-20);
    }

    private bool TapCounts()
    {
        var gm = GameManager.Instance;
        return World.Input.PointerPressed
            && SplashView.isEnterGame
            && gm is not null && gm.canPlay
            && !cantPlay
            && EventSystem.Of(World).CurrentSelected is null;
    }

    private void StartGame()
    {
        Utils.Upload103("zem_home_click", "", "1", "");
        var gm = GameManager.Instance!;
        gm.SliderLoad();
        Playable++;
        MainScene.MainCameraAnimator(World)?.SetInteger("Playable", 1);
        // The blender starts up as each level begins, the first one too (the next-level step plays it for the others).
        Camera.MainOf(World)?.GetComponent<AudioSource>()?.Play();
        var mixer = MixerScript.instance;
        mixer?.InsFruitCon();
        MainScene.ShowMixer(World, true);
        if (GetComponent<SpriteRenderer>() is { } own) own.Enabled = true;
        gm.mask?.SetActive(false);
        GameToPlatform.ShowBanner(true);
    }

    private void Throw()
    {
        clicked = true;
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<TrignometricMovement>() is { } bob) bob.Enabled = false;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
            body.AddForce(new Vector2(0, 1300), ForceMode2D.Force);
        }
        World.Destroy(SceneObject, 1.0f);
        Schedule(nameof(Inst), 0.2f);
    }

    /// <summary>Makes the next waiting knife.</summary>
    public void Inst()
    {
        var copy = World.Instantiate(SceneObject, WaitPosition, Vector3.Zero);
        if (copy.GetComponent<KnifeScript>() is { } next) next.m_next = true;
        if (copy.GetComponent<TrignometricMovement>() is { } bob) bob.Enabled = true;
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.CompareTag("Fruits"))
        {
            other.GetComponent<AudioSource>()?.Play();
            other.Enabled = false;
            if (other.GetComponent<SpriteRenderer>() is { } fruit)
            {
                fruit.Sprite = Circle;
                fruit.Color = new Color(1, 1, 1, 0.5f);
            }
            PlayerPrefsMgr.Instance.Fruitskiller += 1;
            GameManager.Instance?.UpdateRed();
        }
        if (other.CompareTag("MainCamera") && FruitsDes == 0) Miss();
    }

    private void Miss()
    {
        cantPlay = true;
        Schedule(nameof(gameOv), 0.5f);
        // The next knife already waits (made 0.2 s after the throw); blocked with this one, it cannot be
        // thrown unseen before the missed-throw screen is up.
        var waiting = World.FindObjectOfType<KnifeScript>();
        if (waiting is not null) waiting.cantPlay = true;
        if (waiting?.GetComponent<SpriteRenderer>() is { } shown) shown.Enabled = false;
        World.FindObjectOfType<CameraShaker>()?.ShakeOnce(2, 30, 0, 0.3f);
        if (World.Prefs.GetInt(PrefKeys.Vibration, 0) == 0) World.Device.Vibrate();
        Vignette?.SetActive(true);
        // The miss is heard to its end, whatever becomes of the overlay.
        Vignette?.GetComponent<AudioSource>()?.PlayOneShot();
    }

    /// <summary>
    /// Opens the missed-throw screen unless another round screen is up, the level was left or the round
    /// was won meanwhile, and lifts the throw block of the miss: this knife's, and the waiting knife's
    /// unless the blender holds it until the next set is built.
    /// </summary>
    public void gameOv()
    {
        var gm = GameManager.Instance;
        // A level left in the half second since the miss gets no continue offer over the home screen.
        var running = MainScene.MainCameraAnimator(World)?.GetInteger("Playable") == 1;
        // Halves still in the air may win the round after the miss; the blender then holds the block.
        var roundWon = MixerScript.instance is { } mixer && mixer.IsScheduled(nameof(MixerScript.FruitDesIns));
        var waiting = World.FindObjectOfType<KnifeScript>();
        if (gm is not null && running && !gm.isCheck && !roundWon)
            (SplashView.IsOpenLuckyDogSystem ? gm.GameOver : gm.GameOverNoCard)?.SetActive(true);
        else if (running && waiting?.GetComponent<SpriteRenderer>() is { } shown)
            shown.Enabled = true;
        cantPlay = false;
        if (!roundWon && waiting is not null) waiting.cantPlay = false;
    }

    /// <summary>Shows the stored knife skin.</summary>
    public void KnifeSpriteChange()
    {
        var k = World.Prefs.GetInt(PrefKeys.KnifeSel, 0);
        if (k < 0 || k >= Knifes.Length)
        {
            World.Log.Error($"knife skin {k} does not exist; the knife keeps its picture");
            return;
        }
        if (GetComponent<SpriteRenderer>() is { } own) own.Sprite = Knifes[k];
    }
}
