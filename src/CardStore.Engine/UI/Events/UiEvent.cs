namespace CardStore.Engine.UI.Events;

/// <summary>A UI event without an argument (a button's click). See <see cref="UiEventBase{TDelegate}"/>.</summary>
[Serializable]
public sealed class UiEvent : UiEventBase<Action>
{
    protected override Type? ArgumentType => null;

    public void Invoke() => InvokeEach(static listener => listener());
}
