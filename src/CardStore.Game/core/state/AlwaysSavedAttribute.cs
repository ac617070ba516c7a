namespace CardStore.Game.Core.State;

/// <summary>
/// Marks a member that every file of its record has held since the first version of the game. A file that lacks it (or
/// holds null for it) parses, but is not a save: it is refused like an unreadable one rather than loaded with the
/// constructor's default in its place.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class AlwaysSavedAttribute : Attribute
{
}
