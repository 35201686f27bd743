using System.Text;

namespace Sidestreet.Desktop.CommandLine;

/// <summary>
/// The console's stdout or stderr for the program's own messages: a stream that fails (a full disk,
/// a closed pipe) drops the text from then on instead of ending the run, as there is nowhere else to say it.
/// </summary>
public sealed class ForgivingWriter(TextWriter inner) : TextWriter
{
    private bool failed;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (!failed)
        {
            try
            {
                inner.Write(value);
            }
            catch (IOException)
            {
                failed = true;
            }
        }
    }

    public override void Write(string? value)
    {
        if (!failed)
        {
            try
            {
                inner.Write(value);
            }
            catch (IOException)
            {
                failed = true;
            }
        }
    }

    public override void Flush()
    {
        if (!failed)
        {
            try
            {
                inner.Flush();
            }
            catch (IOException)
            {
                failed = true;
            }
        }
    }
}
