using CardStore.Engine.Objects;

namespace CardStore.Game.Core.Startup;

/// <summary>
/// A static value that belongs to one run of the game. Read in a later world (a restarted game, the next headless test)
/// it starts again from its initial value, so flags such as "the game is ready" never leak from one run into the next.
/// Main thread only.
/// </summary>
public sealed class RunScoped<T>(Func<T> initial)
{
    private World? _world;
    private T _value = default!;

    public RunScoped(T initial)
        : this(() => initial)
    {
    }

    public T Value
    {
        get
        {
            Refresh();
            return _value;
        }

        set
        {
            Refresh();
            _value = value;
        }
    }

    private void Refresh()
    {
        var world = World.HasCurrent ? World.Current : null;
        if (!ReferenceEquals(world, _world))
        {
            _world = world;
            _value = initial();
        }
    }
}
