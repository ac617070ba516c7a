namespace CardStore.Game.Tutorial.Steps;

/// <summary>The cut-out around a step's target: a circle sized by the target's larger side, or its rectangle.</summary>
public enum TutFocusShape
{
    Circle = 0,
    Rectangle = 1,
}
