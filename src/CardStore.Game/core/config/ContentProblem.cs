namespace CardStore.Game.Core.Config;

/// <summary>
/// One fault in the content or the remote records: where it is, what is wrong, and how to drop the faulty row so the
/// rest can be used (null when nothing can be dropped, for example a required entry that is missing), and what
/// dropping means for the player.
/// </summary>
public sealed record ContentProblem(string Where, string Message, Action? Drop = null, string Fallback = "row skipped")
{
    public override string ToString() => Where + ": " + Message + (Drop is null ? "" : "; " + Fallback);
}
