namespace CardStore.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera's background colour fills its viewport.</summary>
    SolidColor,

    /// <summary>Depth only: drawn over what earlier cameras drew (the held-objects camera).</summary>
    Depth,

    /// <summary>Nothing cleared.</summary>
    Nothing,
}
