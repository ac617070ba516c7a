namespace CardStore.Engine.Hosting;

/// <summary>
/// Thrown by <see cref="HeadlessHost.Dispose"/> when the run logged an error, failed assertion or exception it did not
/// declare, or missed a line it declared. The message lists every problem, one a line.
/// </summary>
public sealed class UnexpectedLogException : Exception
{
    public UnexpectedLogException(IReadOnlyList<string> problems)
        : base("The headless run's log did not match what the test expects:" + Environment.NewLine + string.Join(Environment.NewLine, problems)) =>
        Problems = problems;

    /// <summary>One line per problem, unexpected entries first.</summary>
    public IReadOnlyList<string> Problems { get; }
}
