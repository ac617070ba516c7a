namespace QuillmoorSDK;

/// <summary>
/// A request to an outside service that completes later. The service layer polls <see cref="IsDone"/> once per frame
/// from its own waiting sequences, so every completion is handled on the main thread whatever thread finished it.
/// </summary>
public sealed class ServiceOperation<T>
{
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    public T Result { get; private set; } = default!;

    public static ServiceOperation<T> Completed(T result)
    {
        var op = new ServiceOperation<T>();
        op.Complete(result);
        return op;
    }

    public void Complete(T result)
    {
        Result = result;
        _isDone = true;
    }
}
