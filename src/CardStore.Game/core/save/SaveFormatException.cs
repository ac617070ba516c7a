namespace CardStore.Game.Core.Save;

/// <summary>A save file that cannot be read as the record it should hold; <see cref="Where"/> says where it went wrong.</summary>
internal sealed class SaveFormatException : Exception
{
    private readonly List<string> _path = [];

    public SaveFormatException(string problem)
        : base(problem)
    {
        Problem = problem;
    }

    public SaveFormatException()
        : this("unreadable save")
    {
    }

    public SaveFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        Problem = message;
    }

    public string Problem { get; } = "";

    /// <summary>The member path from the top record, e.g. "storeObjects[3].containerData".</summary>
    public string Where => _path.Count == 0 ? "the top level" : string.Concat(Enumerable.Reverse(_path)).TrimStart('.');

    public override string Message => $"{Problem} at {Where}";

    /// <summary>Records one step of the path while the exception travels out of the reader.</summary>
    public void Within(string member) => _path.Add("." + member);

    public void WithinIndex(int index) => _path.Add($"[{index}]");
}
