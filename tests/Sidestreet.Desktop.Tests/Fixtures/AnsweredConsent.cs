namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A data folder whose saved settings already hold the consent answer, so the game starts without the question.</summary>
public static class AnsweredConsent
{
    public static string In(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), """{ "ints": { "showConsent": 1, "setConsent": 1 }, "floats": {} }""");
        return dataFolder;
    }
}
