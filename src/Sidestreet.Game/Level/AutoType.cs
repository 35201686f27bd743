using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

/// <summary>Types its story into the text of its object, one character every <see cref="CharacterSeconds"/>, each time the object is enabled.</summary>
public sealed class AutoType : Component
{
    public const float CharacterSeconds = 0.03f;

    /// <summary>The text to type.</summary>
    public string story = "";

    private UiText? text;
    private AudioSource? typingSound;

    // Every prefix of each story, made once per story, so typing builds no string per character. Each
    // carries the line breaks still to come, so the lines keep their places as the text grows.
    private readonly Dictionary<string, string[]> prefixesByStory = [];

    /// <summary>Typing now.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>Keeps to the clock, not to frames: a letter every 0.03 s even when a frame is longer.</summary>
    public IEnumerator<Wait> PlayText()
    {
        IsTyping = true;
        text ??= GetComponent<UiText>();
        typingSound ??= GetComponent<AudioSource>();
        var shown = Prefixes();
        var start = World.Time.Time;
        var typed = 0;
        while (typed < shown.Length)
        {
            var due = Math.Min(shown.Length, (int)((World.Time.Time - start) / CharacterSeconds) + 1);
            if (due > typed)
            {
                if (text is not null)
                {
                    text.Text = shown[due - 1];
                }

                if (!char.IsWhiteSpace(story[due - 1]))
                {
                    typingSound?.Play();
                }

                typed = due;
            }

            yield return Wait.NextFrame;
        }

        IsTyping = false;
    }

    /// <summary>Empties the text and stops typing, for a new page.</summary>
    public void Clear()
    {
        StopRoutine(nameof(PlayText));
        IsTyping = false;
        if (text is not null)
        {
            text.Text = "";
        }
    }

    protected override void OnEnabled()
    {
        text ??= GetComponent<UiText>();
        Clear();
        StartRoutine(nameof(PlayText));
    }

    /// <summary>Makes a page's prefixes ahead, as the level starts, so typing it later allocates nothing.</summary>
    public void Prepare(string page)
    {
        if (!prefixesByStory.ContainsKey(page))
        {
            prefixesByStory[page] = PrefixesOf(page);
        }
    }

    private string[] Prefixes()
    {
        Prepare(story);
        return prefixesByStory[story];
    }

    private static string[] PrefixesOf(string page)
    {
        var prefixes = new string[page.Length];
        var breaksLeft = page.Count(c => c == '\n');
        for (var i = 0; i < page.Length; i++)
        {
            if (page[i] == '\n')
            {
                breaksLeft--;
            }

            prefixes[i] = string.Concat(page.AsSpan(0, i + 1), new string('\n', breaksLeft));
        }

        return prefixes;
    }
}
