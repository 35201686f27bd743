using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Platform.LockAndHack;

namespace Sidestreet.Game.MiniGames;

/// <summary>
/// The bomb-defusal puzzle: shuffled wires with secret roles shown only by shuffled colours, a countdown
/// that timer wires speed up, an orbiting close-up camera that punishes rough turning, and a cutter that
/// cuts the wire under the pointer while the cut button is held. It reports to the host that started it.
/// </summary>
public sealed partial class LHbombLockTest : Component, ILockGame
{
    public const string WireTag = "LHwire";
    public const string WinWireName = "winWire";
    public const string FailWireName = "failWire";
    public const string TimerWireName = "timerWire";
    public const string WireCutName = "WireCut";
    public const string IconCutName = "IconCut";
    public const string GlowName = "Glow";
    public const string BlownText = "BYE BYE";
    public const string TooFewWiresWarning = "The number of win/fail/timer wires is larger than the total number of wires available";
    public const string TooFewColoursWarning = "Must have at least 3 wire colors";

    public const string Instructions =
        "Click on a wire to cut it. Choose the correct color to disarm the bomb and be careful not to cut \n"
        + "the wrong wire. Hold the Middle Mouse Button to rotate the bomb and get a better view of the wires.";

    /// <summary>How far the pointer ray looks for a wire.</summary>
    private const float PointerReach = 100f;

    /// <summary>Seconds the cutter takes to fly to a wire.</summary>
    private const float CutterFlight = 0.2f;

    public SceneObject? cameraObject;
    public SceneObject? cutterObject;
    public string cutterAnimation = "SnipSnip";
    public SceneObject? timerObject;
    public SceneObject? beeperObject;
    public List<SceneObject> wires = [];
    public int winWiresCount = 1;
    public int failWiresCount = 1;
    public int timerWiresCount = 1;
    public int cutsToWin = 1;
    public int cutsToFail = 1;
    public float timerSpeedChange = 1.1f;
    public float timeLeft = 99f;
    public float timerSpeed = 1f;
    public List<Colour> wireColors = [];
    public float beeperCount = 1f;
    public float rotateSpeed = 300f;
    public float rotateFailSpeed = 3f;
    public float rotateFailTime = 1f;
    public float wireCutTime = 1f;
    public SceneObject? lockParent;
    public SceneObject? activator;
    public ClipKind soundCut = GameSounds.Snip;
    public ClipKind soundBeep = GameSounds.Beep;
    public ClipKind soundFail = GameSounds.Explosion;
    public ClipKind soundUnlock = GameSounds.Defused;
    public GuiSkin GUISkin = new();

    /// <summary>Shows the cut's progress on the HUD's cut button, for touch players who cannot see the cutter close.</summary>
    public UiImage? cutProgress;

    /// <summary>Degrees a second that the movement keys or stick turn the camera; never rough.</summary>
    public float keyOrbitSpeed = 60f;

    /// <summary>How far the camera may turn from its first view of the wires, so they never turn out of sight.</summary>
    public float maxOrbitDegrees = 70f;

    /// <summary>From the bomb towards the camera as the close-up opened: the wires' side.</summary>
    private Vector3 firstView;

    private Transform? bombTransform;
    private AudioSource? audioSource;
    private CameraView? closeUp;
    private ClipState? cutterClip;
    private WorldText? timerText;
    private InputButton fire1 = null!;
    private InputButton fire3 = null!;
    private InputButton pointer = null!;
    private InputAxis mouseX = null!;
    private InputAxis mouseY = null!;
    private InputAxis horizontal = null!;
    private InputAxis vertical = null!;

    public SceneObject? currentWire { get; private set; }

    public float wireCutTimeCount { get; private set; }

    public bool isCuttingWire { get; private set; }

    public int minutes { get; private set; }

    public int seconds { get; private set; }

    public bool success { get; private set; }

    public bool failure { get; private set; }

    /// <summary>The material's one switch stands in for its shader: self-lit is the highlight, "Self-Illumin/Diffuse".</summary>
    private bool highlightShader;

    /// <summary>The bomb's own material at start, which wires and beeper return to.</summary>
    private bool tempShader;

    /// <summary>The wire the pointer's ray hit this frame, if any.</summary>
    private SceneObject? hoveredWire;

    /// <summary>A cut that a pointer press on the wire holds, ended by the pointer's release.</summary>
    private bool pointerCut;

    /// <summary>A pointer drag that began off the wires and the HUD: it turns the camera.</summary>
    private bool pointerOrbit;

    private int shownClock = int.MinValue;

    /// <summary>True once the bomb is defused or has blown: no second outcome can follow.</summary>
    public bool HasEnded => success || failure;

    public void Begin(SceneObject host, SceneObject? activator)
    {
        lockParent = host;
        this.activator = activator;
    }

    protected override void OnCreated()
    {
        var input = World.Input;
        fire1 = input.Button("Fire1");
        fire3 = input.Button("Fire3");
        pointer = input.Button(UiCanvas.PointerButton);
        mouseX = input.Axis("Mouse X");
        mouseY = input.Axis("Mouse Y");
        horizontal = input.Axis("Horizontal");
        vertical = input.Axis("Vertical");
    }

    protected override void OnStart()
    {
        bombTransform = Transform;
        activator?.SetActive(false);
        audioSource = GetComponent<AudioSource>();
        closeUp = cameraObject?.GetComponent<CameraView>();
        if (cameraObject is not null)
        {
            firstView = Vector3.Normalize(cameraObject.Transform.Position - Transform.Position);
        }
        timerText = timerObject?.GetComponent<WorldText>();
        AssignWires();
        highlightShader = true;
        tempShader = GetComponent<PrimitiveRenderer>()?.SelfLit ?? false;
        if (cutterObject?.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Play(cutterAnimation);
            cutterClip = clips.Clip(cutterAnimation);
            cutterClip.Speed = 0f;
        }
    }

    protected override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        hoveredWire = null;
        if (!HasEnded)
        {
            CountDown(dt);
            Beep(dt);
            if (timeLeft <= 0f)
            {
                StartFail();
            }
        }

        if (!HasEnded)
        {
            Orbit(dt);
            if (!isCuttingWire)
            {
                Select(dt);
            }
        }

        Cut(dt);
        cutProgress?.SetFillAmount(wireCutTime > 0f ? wireCutTimeCount / wireCutTime : 0f);
    }

    protected override void OnLateFrame()
    {
        var screen = World.Screen;
        World.Ui.Labels.Label(0, screen.Height - 60, screen.Width, 60, Instructions, GUISkin.FontSize, GUISkin.Align, GUISkin.Colour);
    }

    private void CountDown(float dt)
    {
        timeLeft -= dt * timerSpeed;
        minutes = BombClock.Minutes(timeLeft);
        seconds = BombClock.Seconds(timeLeft);
        var tenths = BombClock.Tenths(timeLeft);

        // The face changes ten times a second; the text is rebuilt only then.
        var shown = (((minutes * 60) + seconds) * 10) + tenths;
        if (shown != shownClock)
        {
            shownClock = shown;
            timerText?.SetText(BombClock.Face(minutes, seconds, tenths));
        }
    }

    private void Beep(float dt)
    {
        if (timeLeft > 10f)
        {
            return;
        }

        beeperCount += dt * timerSpeedChange;
        if (beeperCount >= 1f || (timeLeft <= 5f && beeperCount >= 0.5f))
        {
            Flash(0.2f);
            beeperCount = 0f;
        }
        else if (timeLeft <= 2f)
        {
            Flash(0.5f);
            beeperCount = 0f;
        }
    }

    private void Flash(float seconds)
    {
        if (beeperObject is not null)
        {
            StartRoutine(HighlightObject(beeperObject, seconds), nameof(HighlightObject));
        }
    }

    private void PlaySound(ClipKind clip) => audioSource?.PlayOnce(clip);

    /// <summary>
    /// Lights a wire or the beeper up, or back: its material turns self-lit and its "Glow" shell shows, since
    /// a lit colour in sunlight reads as bright as a self-lit one. Only a change touches the shell.
    /// </summary>
    private static void SetShader(SceneObject? target, bool selfLit)
    {
        if (target is { IsDestroyed: false } && target.GetComponent<PrimitiveRenderer>() is { } renderer && renderer.SelfLit != selfLit)
        {
            renderer.SelfLit = selfLit;
            target.FindChild(GlowName)?.SetActive(selfLit);
        }
    }
}
