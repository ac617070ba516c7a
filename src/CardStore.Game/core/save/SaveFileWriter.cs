using System.Collections.Concurrent;
using CardStore.Engine.Storage;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Encodes record images and writes them to their files, from any thread. Each image is numbered when it is taken on
/// the main thread, and a file never goes back to an older image than the one it holds: a background write that
/// finishes late cannot undo the save made while quitting. The file store makes each write atomic.
/// </summary>
internal sealed class SaveFileWriter(IFileStore files)
{
    private readonly ConcurrentDictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private long _lastImage;

    /// <summary>The number of an image taken now; later images get higher numbers.</summary>
    public long NextImage() => Interlocked.Increment(ref _lastImage);

    /// <summary>Writes the image unless a newer one of the same file has been written; a failed write throws <see cref="IOException"/>.</summary>
    public void Write(string file, long image, object record)
    {
        var bytes = SaveCodec.Write(record);
        var slot = _slots.GetOrAdd(file, static _ => new Slot());
        lock (slot)
        {
            if (image < slot.Newest)
            {
                return;
            }

            files.WriteAllBytes(file, bytes);
            slot.Newest = image;
        }
    }

    public byte[]? Read(string file) => files.ReadAllBytes(file);

    /// <summary>The file's length in bytes, or -1 when there is none.</summary>
    public long SizeOf(string file) => files.SizeOf(file);

    private sealed class Slot
    {
        public long Newest;
    }
}
