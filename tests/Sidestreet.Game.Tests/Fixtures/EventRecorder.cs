using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>Writes its word down when an event calls it.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Heard { get; set; } = [];

    public string Word { get; set; } = "";

    public void Record() => Heard.Add(Word);

    /// <summary>A call that writes <paramref name="word"/> into <paramref name="heard"/>, made on a listener object of its own.</summary>
    public static BoundCall Writing(World world, List<string> heard, string word)
    {
        ComponentTypes.Register(typeof(EventRecorder));
        var o = world.CreateObject(word + "Listener");
        var recorder = o.AddComponent<EventRecorder>();
        recorder.Heard = heard;
        recorder.Word = word;
        return BoundCall.Resolve(o, "EventRecorder.Record", CallArg.None);
    }
}
