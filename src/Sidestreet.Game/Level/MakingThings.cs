using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>
/// A craft spot (painting a wall, for one): the player walks in and is held in place; while the work
/// is switched on the player plays the work animation and the progress bar fills, the new paint fading
/// in and the old fading out. A full bar finishes the task and switches the spot off for good.
/// </summary>
public sealed class MakingThings : Component
{
    public SceneEvent OnSliderComplete = new();

    /// <summary>The progress bar: its fill runs from 0 to 1.</summary>
    public UiImage? slider;

    /// <summary>Progress per second, and the rate of the paint and shrink effects.</summary>
    public float speednew = 0.1f;

    public SceneObject[] activethings = [];
    public string animationPlay = "";
    public SceneObject? ParticlePlay;
    public SceneEvent OnTrigger = new();
    public SceneObject[] MeshObject = [];
    public WorldSprite? WallPaint;
    public WorldSprite? DisablePaint;
    public SceneObject? LookAtTarget;

    private GameManager? gm;
    private AudioSource? workSound;
    private ParticleEmitter? particles;

    public bool active { get; private set; }

    /// <summary>The work button, through the level controller: true works, false pauses and keeps the progress.</summary>
    public void Activate(bool act)
    {
        active = act;
        SetWorkSwitch(act);
    }

    protected override void OnStart()
    {
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        workSound = GetComponent<AudioSource>();
        particles = ParticlePlay?.GetComponent<ParticleEmitter>();
    }

    protected override void OnFrame()
    {
        if (!active)
        {
            workSound?.Stop();
            StopParticles();
            return;
        }

        var bar = slider!;
        if (bar.FillAmount < 1f)
        {
            var step = speednew * World.Time.DeltaTime;
            bar.SetFillAmount(bar.FillAmount + step);
            if (workSound is { IsPlaying: false })
            {
                workSound.Play();
            }

            if (ParticlePlay is not null)
            {
                ParticlePlay.SetActive(true);
                if (particles is not null)
                {
                    particles.Enabled = true;
                }
            }

            Fade(WallPaint, step);
            Fade(DisablePaint, -step);
            foreach (var mesh in MeshObject)
            {
                var scale = mesh.Transform.LocalScale - new Vector3(step);
                mesh.Transform.LocalScale = Vector3.Max(scale, Vector3.Zero);
            }

            return;
        }

        OnSliderComplete.Raise();
        active = false;
        bar.SetFillAmount(0f);
        SceneObject.SetActive(false);
        gm?.PlayerLookMovment(false);
        SetWorkSwitch(false);
        StopParticles();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name) || gm is null)
        {
            return;
        }

        gm.PlayerLookMovment(true);
        gm.Dothings = SceneObject;
        if (LookAtTarget is not null)
        {
            PlayerScript.FaceFlat(other.SceneObject.Transform, LookAtTarget.Transform.Position);
        }

        SetThings(true);
        OnTrigger.Raise();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag.Name))
        {
            SetThings(false);
        }
    }

    private void SetThings(bool value)
    {
        foreach (var o in activethings)
        {
            o.SetActive(value);
        }
    }

    private void SetWorkSwitch(bool value) => gm?.PlayerController?.Animator?.SetBool(animationPlay, value);

    private void StopParticles()
    {
        if (particles is not null)
        {
            particles.Enabled = false;
        }
    }

    private static void Fade(WorldSprite? sprite, float by)
    {
        if (sprite is not null)
        {
            var c = sprite.Colour;
            sprite.Colour = c with { A = Math.Clamp(c.A + by, 0f, 1f) };
        }
    }
}
