using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Platform.Analytics;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

public enum FirebaseLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The app analytics service's application object and its start-up check. The local service has no
/// native parts to repair: the check reports whether the world keeps a data folder, where its events go,
/// and completes on a worker, as the real check may.
/// </summary>
public sealed class FirebaseApp
{
    private static FirebaseApp? defaultInstance;

    private FirebaseApp()
    {
    }

    /// <summary>The default application object, made on first use.</summary>
    public static FirebaseApp DefaultInstance
    {
        get
        {
            var made = Volatile.Read(ref defaultInstance);
            if (made is not null)
            {
                return made;
            }

            Interlocked.CompareExchange(ref defaultInstance, new FirebaseApp(), null);
            return defaultInstance;
        }
    }

    public static FirebaseLogLevel LogLevel { get; set; } = FirebaseLogLevel.Info;

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync(World world)
    {
        var folder = world.DataFolder;
        return Task.Run(() => folder is null || Directory.Exists(folder) || TryMake(folder) ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);
    }

    private static bool TryMake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
