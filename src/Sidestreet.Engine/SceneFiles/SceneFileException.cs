namespace Sidestreet.Engine.SceneFiles;

/// <summary>A scene or template file that cannot be built; each problem names the file, the object and the field.</summary>
public sealed class SceneFileException(IReadOnlyList<string> problems)
    : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}

/// <summary>Collects the problems of one build, so that one run reports all of them.</summary>
public sealed class SceneProblems
{
    private readonly List<string> problems = [];

    public IReadOnlyList<string> All => problems;

    public bool Any => problems.Count > 0;

    public void Add(SourceSpot spot, string objectPath, string? field, string message)
    {
        var where = field is null ? $"object \"{objectPath}\"" : $"object \"{objectPath}\", {field}";
        problems.Add($"{spot.File}: {where}: {message} (line {spot.Line})");
    }

    public void Add(SourceSpot spot, ObjectPathInFile objectPath, string? field, string message) => Add(spot, objectPath.ToString(), field, message);

    public void AddFileProblem(string file, string message) => problems.Add($"{file}: {message}");

    /// <summary>A problem of the file's text itself, before any object is known.</summary>
    public void AddLineProblem(string file, long line, string message) => problems.Add($"{file}: {message} (line {line})");

    public void ThrowIfAny()
    {
        if (problems.Count > 0)
        {
            throw new SceneFileException([.. problems]);
        }
    }
}
