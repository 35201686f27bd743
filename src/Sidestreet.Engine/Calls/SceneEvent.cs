namespace Sidestreet.Engine.Calls;

/// <summary>A scene-bound event: an ordered list of calls attached in the scene data; raising it runs each in order.</summary>
public sealed class SceneEvent
{
    private readonly List<BoundCall> calls = [];

    public IReadOnlyList<BoundCall> Calls => calls;

    public int Count => calls.Count;

    public void Add(BoundCall call) => calls.Add(call);

    public void Clear() => calls.Clear();

    public void Raise()
    {
        for (var i = 0; i < calls.Count; i++)
        {
            calls[i].Invoke();
        }
    }
}
