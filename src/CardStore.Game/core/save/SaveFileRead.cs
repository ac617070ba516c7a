namespace CardStore.Game.Core.Save;

/// <summary>
/// What reading one save file gave: whether the file is there, the record it held (null when it could not be read)
/// and whether that record passed every check untouched (false when values had to be brought into range).
/// </summary>
internal readonly record struct SaveFileRead<T>(bool Exists, T? Record, bool IsSound) where T : class;
