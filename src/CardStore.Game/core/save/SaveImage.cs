namespace CardStore.Game.Core.Save;

/// <summary>A copy of a record taken on the main thread for one file, numbered in the order the images were taken.</summary>
internal sealed record SaveImage(string File, long Number, object Record);
