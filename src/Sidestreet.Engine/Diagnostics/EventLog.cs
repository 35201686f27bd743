namespace Sidestreet.Engine.Diagnostics;

/// <summary>One named value of an outgoing event: an int, a float, a bool, a string or a string map.</summary>
public readonly record struct EventField(string Name, object? Value);

/// <summary>Receives what the game sends out (log lines, saved keys, scene loads, analytics, ads...).</summary>
public interface IEventSink
{
    void Record(string kind, IReadOnlyList<EventField> fields);
}

/// <summary>Fans outgoing events out to the sinks; with none attached, emitting costs nothing.</summary>
public sealed class EventLog
{
    private readonly List<IEventSink> sinks = [];

    public void Attach(IEventSink sink) => sinks.Add(sink);

    public void Detach(IEventSink sink) => sinks.Remove(sink);

    public bool HasSinks => sinks.Count > 0;

    public void Emit(string kind, params EventField[] fields)
    {
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Record(kind, fields);
        }
    }
}
