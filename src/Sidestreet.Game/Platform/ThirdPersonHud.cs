using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Platform;

/// <summary>The controller's own HUD: the health bar, the red damage flash and the death message.</summary>
public sealed class ThirdPersonHud : Component
{
    public const string DeadMessage = "You are Dead!";

    /// <summary>The health bar; its fill shows health / 100.</summary>
    public UiImage? healthFill;

    /// <summary>A full-screen red image that flashes on damage and fades out.</summary>
    public UiImage? damageImage;

    public Colour flashColour = new(1f, 0f, 0f, 0.35f);

    /// <summary>Seconds the damage flash takes to fade.</summary>
    public float flashSeconds = 0.6f;

    /// <summary>Faded in when the player dies.</summary>
    public UiText? deadText;

    public float deadFadeSeconds = 1.5f;

    private float flash;
    private float deadFade = -1f;

    public void GetHealth(float value) => healthFill?.SetFillAmount(value / 100f);

    public void DamageFlash() => flash = 1f;

    public void ShowDead()
    {
        if (deadText is null)
        {
            return;
        }

        deadText.Text = DeadMessage;
        deadText.SceneObject.SetActive(true);
        deadFade = 0f;
        ApplyDeadFade();
    }

    protected override void OnFrame()
    {
        // Real time, so the flash and the message finish while the level freezes.
        var dt = World.Time.RealDeltaTime;
        if (damageImage is not null && flash > 0f)
        {
            flash = MathF.Max(0f, flash - (dt / MathF.Max(0.01f, flashSeconds)));
            damageImage.Colour = flashColour with { A = flashColour.A * flash };
        }

        if (deadFade is >= 0f and < 1f)
        {
            deadFade = MathF.Min(1f, deadFade + (dt / MathF.Max(0.01f, deadFadeSeconds)));
            ApplyDeadFade();
        }
    }

    private void ApplyDeadFade() => deadText!.Colour = deadText.Colour with { A = deadFade };
}
