namespace Sidestreet.Engine.Input;

/// <summary>
/// Where a control acts. Two controls of one group are live together, so they may not share a key; a
/// panel covers the HUD and takes its keys with it, so a panel's key may repeat one of the play's.
/// </summary>
public enum ControlGroup
{
    /// <summary>Live in every scene and over every panel; its keys are nobody else's.</summary>
    Everywhere,

    /// <summary>The HUD's controls while a level runs.</summary>
    Play,

    /// <summary>The buttons of the level's panels (pause, complete, failed, conversations, cutscenes).</summary>
    Panel,

    /// <summary>The menu's dialogs (exit, consent, settings).</summary>
    Dialog,
}
