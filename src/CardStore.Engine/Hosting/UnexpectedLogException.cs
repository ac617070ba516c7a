namespace CardStore.Engine.Hosting;

/// <summary>
/// Thrown by <see cref="HeadlessHost.Dispose"/> when the run logged an error, failed assertion or exception it did not
/// declare, or missed a line it declared. The message lists every problem, one a line. The inner exception, when there
/// is one, is the last one thrown on the test's thread between frames: the test may have failed on it first.
/// </summary>
public sealed class UnexpectedLogException : Exception
{
    public UnexpectedLogException(IReadOnlyList<string> problems, Exception? thrownBefore = null)
        : base(Describe(problems, thrownBefore), thrownBefore) =>
        Problems = problems;

    /// <summary>One line per problem, unexpected entries first.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(IReadOnlyList<string> problems, Exception? thrownBefore)
    {
        var text = "The headless run's log did not match what the test expects:" + Environment.NewLine + string.Join(Environment.NewLine, problems);
        return thrownBefore is null
            ? text
            : text + Environment.NewLine + "Before that, the test's thread threw " + thrownBefore.GetType().Name + ": " + thrownBefore.Message;
    }
}
