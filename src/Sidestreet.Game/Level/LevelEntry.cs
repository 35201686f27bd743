namespace Sidestreet.Game.Level;

/// <summary>One level: its build index (its tile's place in the level selection), its scene file and the title its HUD banner shows.</summary>
public sealed record LevelEntry(int BuildIndex, string SceneFile, string Title);
