namespace CardStore.Game.Tests.Playthrough;

/// <summary>A product the player keeps on sale and the kind of shelf it goes on.</summary>
internal sealed record Shelving(string Product, Type Shelf);
