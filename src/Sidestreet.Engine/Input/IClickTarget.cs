namespace Sidestreet.Engine.Input;

/// <summary>A component that a pointer click can press, such as a UI button.</summary>
public interface IClickTarget
{
    /// <summary>True while the target's object is active in the scene and the target is interactable.</summary>
    bool CanClick { get; }

    /// <summary>Presses the target as a pointer click would.</summary>
    void Click();
}
