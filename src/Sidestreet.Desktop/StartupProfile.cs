using System.Runtime;

namespace Sidestreet.Desktop;

/// <summary>
/// Records in the data folder which methods a windowed start compiles, and on the next start compiles them on
/// other cores ahead of their first call, so the start waits less for the compiler. A folder that cannot be
/// written only goes without it.
/// </summary>
internal static class StartupProfile
{
    private const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
