namespace Sidestreet.Engine.Audio;

/// <summary>The volume group a source plays in, so a player can turn music and effects apart.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
