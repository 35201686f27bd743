using System.Reflection;
using System.Security.Cryptography;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game;

/// <summary>
/// The game's version as a replay names it: the release number and a fingerprint of the engine's and the
/// game's code, so that a replay recorded by one build is never played by another that may act differently.
/// </summary>
public static class GameVersion
{
    public static string Current { get; } = Of(typeof(World).Assembly, typeof(GameVersion).Assembly);

    private static string Of(params Assembly[] code)
    {
        var release = code[^1].GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // The build id of each module changes with its code and only with it (the builds are deterministic).
        var ids = code.SelectMany(a => a.ManifestModule.ModuleVersionId.ToByteArray()).ToArray();
        return $"{release.Split('+')[0]}+{Convert.ToHexStringLower(SHA256.HashData(ids).AsSpan(0, 6))}";
    }
}
