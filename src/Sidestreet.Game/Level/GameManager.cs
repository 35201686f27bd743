using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Level;

/// <summary>
/// The one level controller of a level scene, on the object "GameManager": the enemy count, cash,
/// lockpicks, timer and the two end routines that freeze play and hand over to the HUD. A level's own
/// goal counts (pumpkins, jobs) are <see cref="GoalCount"/>s; the shop's rules are the shop's. Most
/// operations are bound by name in the scene data.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string ObjectName = ILevelController.ObjectName;

    /// <summary>Every level starts with this much cash, whatever was saved.</summary>
    public const float StartingCash = 500f;

    /// <summary>Cash above this accepts no more additions.</summary>
    public const float CashLimit = 999f;

    /// <summary>Lockpicks at or above this accept no more additions.</summary>
    public const int LockpickLimit = 100;

    public SceneObject? minimapCam;
    public SceneObject? player;
    public SceneObject? player_Cam;
    public SceneObject? car_Cam;
    public UIController? uicontroller;

    /// <summary>Element 0 plays the cash sound.</summary>
    public AudioSource[] audioManager = [];
    public int levelEnemies;
    public int lockpickCount;
    public bool allKilledComplete;
    public SceneObject? directional_Light;
    public SceneObject? minigame;
    public int RequiredPuzzle;
    public float Level_clockTime;
    public bool allowTimer;
    public UiText? timertext;
    public SceneObject? horseCam;
    public bool shadowenabled = true;
    public int PumpkinRequired;
    public UiText? pumpkinText;

    /// <summary>Optional HUD counter of the puzzles solved against the required number.</summary>
    public UiText? puzzleText;

    public SceneObject? currentCar { get; internal set; }

    public SceneObject? PickThings { get; internal set; }

    public int enemiesDefeated { get; private set; }

    public float cashEarned { get; private set; }

    public SceneObject? Dothings { get; internal set; }

    public int puzzlenum => puzzles.Count;

    public SceneObject? currentHorse { get; internal set; }

    public int TotalPumpkinhit => pumpkins.Count;

    private readonly GoalCount pumpkins = new();
    private readonly GoalCount puzzles = new();
    private readonly HorseMounting mounting;
    private int graphicsQuality;

    /// <summary>The whole seconds the timer text shows, so the text is rebuilt once a second, not every frame.</summary>
    private int shownTimerSeconds = int.MinValue;
    private TimerTexts timerTexts = new(0);

    public GameManager() => mounting = new HorseMounting(this);

    /// <summary>The graphics setting read when the level started.</summary>
    public int GraphicsQuality => graphicsQuality;

    /// <summary>The player's character controller; null when the player object is missing.</summary>
    public ThirdPersonController? PlayerController =>
        player is { IsDestroyed: false } p ? p.GetComponent<ThirdPersonController>() : null;

    protected override void OnStart()
    {
        World.Screen.SetResolution(1024, 576, true);
        World.Screen.CursorVisible = true;
        graphicsQuality = World.Settings.GetInt(SavedKeys.Graphics, 1);
        timerTexts = new TimerTexts(Level_clockTime);
        cashEarned = StartingCash;
        WriteCash();

        // The HUD's counts come from the level's own numbers, so a level states each once.
        WriteEnemies();
        WriteLockpicks();
        if (shadowenabled && directional_Light?.GetComponent<SunLight>() is { } sun)
        {
            if (graphicsQuality == 1)
            {
                sun.Shadows = ShadowQuality.Soft;
            }
            else if (graphicsQuality == 0)
            {
                sun.Shadows = ShadowQuality.None;
            }
        }

        pumpkins.Show(pumpkinText, PumpkinRequired);
        puzzles.Show(puzzleText, RequiredPuzzle);
    }

    protected override void OnFrame()
    {
        if (allowTimer)
        {
            LevelTimer();
        }
    }

    public void EnemyKilled()
    {
        enemiesDefeated++;
        WriteEnemies();
        CheckObjectives();
    }

    /// <summary>Only the enemy count completes a level; cash, drinks and lockpicks never do.</summary>
    public void CheckObjectives()
    {
        if (allKilledComplete && enemiesDefeated == levelEnemies)
        {
            StartRoutine(nameof(LevelComplete), 1);
        }
    }

    public void AddCash(float amount)
    {
        if (cashEarned > CashLimit)
        {
            return;
        }

        if (audioManager.Length > 0)
        {
            audioManager[0].Play();
        }

        cashEarned += amount;
        WriteCash();
        World.Settings.SetFloat(SavedKeys.CashEarned, cashEarned);
        CheckObjectives();
    }

    /// <summary>May take the cash below 0; nothing is removed once it is at 0 or below.</summary>
    public void RemoveCash(float amount)
    {
        if (cashEarned <= 0)
        {
            return;
        }

        cashEarned -= amount;
        WriteCash();
        World.Settings.SetFloat(SavedKeys.CashEarned, cashEarned);
    }

    public void AddLockPick(int amount)
    {
        if (lockpickCount >= LockpickLimit)
        {
            return;
        }

        lockpickCount += amount;
        WriteLockpicks();
    }

    public void RemoveLockPick(int amount)
    {
        if (lockpickCount <= 0)
        {
            return;
        }

        lockpickCount -= amount;
        WriteLockpicks();
    }

    public void HitPumpkin()
    {
        if (pumpkins.Add(pumpkinText, PumpkinRequired))
        {
            LevelComplete_Direct(2);
        }
    }

    public void IncreamentPuzzle()
    {
        if (puzzles.Add(puzzleText, RequiredPuzzle))
        {
            LevelComplete_Direct(2);
        }
    }

    public void ActivateTimer() => allowTimer = true;

    public void TimerActive(bool act) => allowTimer = act;

    /// <summary>One step of the countdown; below one second left the level fails. It holds while a mount's fade hides the view.</summary>
    public void LevelTimer()
    {
        if (Level_clockTime > 0 && !MountInProgress)
        {
            Level_clockTime -= World.Time.DeltaTime;
        }

        var whole = (int)Level_clockTime;
        if (timertext is not null && whole != shownTimerSeconds)
        {
            shownTimerSeconds = whole;
            timertext.SetText(timerTexts.Of(Level_clockTime));
        }

        if (Level_clockTime < 1.0f)
        {
            LevelFailedBecause(FailureReasons.TimeUp, 2);
            allowTimer = false;
        }
    }

    private void WriteEnemies()
    {
        HudText(uicontroller?.people_text_UI)?.SetText(HudFormats.Enemies(enemiesDefeated, levelEnemies));

        // A level without targets to take down has no count to show: its counter would read "0 / 0".
        uicontroller?.targetsCounter?.SetActive(levelEnemies > 0);
    }

    private void WriteCash() => HudText(uicontroller?.cash_text_UI)?.SetText(HudFormats.Cash(cashEarned));

    private void WriteLockpicks() => HudText(uicontroller?.lockPick_Count_UI)?.SetText(HudFormats.Lockpicks(lockpickCount));

    private static UiText? HudText(SceneObject? holder) => holder?.GetComponent<UiText>();
}
