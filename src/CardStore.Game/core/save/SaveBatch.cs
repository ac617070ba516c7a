namespace CardStore.Game.Core.Save;

/// <summary>One save or backup in flight: its file writes running on worker threads, awaited from the main thread.</summary>
internal sealed class SaveBatch(string kind, float startedAt, IReadOnlyList<(string File, Task Write)> writes)
{
    /// <summary>"Save" or "Backup", as the log lines name it.</summary>
    public string Kind { get; } = kind;

    /// <summary>Real seconds since start-up when the batch began.</summary>
    public float StartedAt { get; } = startedAt;

    public bool IsCompleted => writes.All(w => w.Write.IsCompleted);

    public IEnumerable<(string File, Exception Error)> Failures =>
        writes.Where(w => w.Write.IsFaulted).Select(w => (w.File, w.Write.Exception!.GetBaseException()));
}
