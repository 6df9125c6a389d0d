namespace Brontek.Engine.Testing;

/// <summary>
/// While it lives, every write of the game's files meets a full disk once its temporary file exists, as on a
/// disk that fills up; <see cref="Full"/> set to false makes room again. Counts the writes tried.
/// </summary>
public sealed class FullDisk : IDisposable
{
    public FullDisk() => AtomicFile.BeforeWrite = _ =>
    {
        Attempts++;
        if (Full)
        {
            throw new IOException("No space left on device");
        }
    };

    public bool Full { get; set; } = true;

    public int Attempts { get; private set; }

    public void Dispose() => AtomicFile.BeforeWrite = null;
}
