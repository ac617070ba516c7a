namespace CardStore.Engine.Objects;

/// <summary>The points of a frame at which engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before starts and fixed steps: UI event routing.</summary>
    Input,

    /// <summary>Once per fixed step, after the behaviours' fixed updates: physics.</summary>
    FixedStep,

    /// <summary>After updates, waiting sequences and tweens, before late updates: animation, navigation.</summary>
    AfterUpdate,

    /// <summary>After late updates: audio listener, camera-following systems.</summary>
    AfterLateUpdate,

    /// <summary>UI layout.</summary>
    Layout,

    /// <summary>Drawing.</summary>
    Render,

    /// <summary>After the end-of-frame waits, before the destroy queue.</summary>
    EndOfFrame,
}
