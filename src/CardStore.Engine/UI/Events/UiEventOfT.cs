namespace CardStore.Engine.UI.Events;

/// <summary>A UI event with one argument (a toggle's state, a slider's value). See <see cref="UiEventBase{TDelegate}"/>.</summary>
[Serializable]
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    private readonly Action<Action<T>> _call;
    private T _argument = default!;

    public UiEvent() => _call = Call;

    protected override Type? ArgumentType => typeof(T);

    public void Invoke(T value)
    {
        // Nested invocations of the same event keep their own argument.
        var outer = _argument;
        _argument = value;
        try
        {
            InvokeEach(_call);
        }
        finally
        {
            _argument = outer;
        }
    }

    private void Call(Action<T> listener) => listener(_argument);
}
