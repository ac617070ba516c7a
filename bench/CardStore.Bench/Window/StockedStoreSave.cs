using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial;

namespace CardStore.Bench.Window;

/// <summary>
/// Writes the save of a grown store into a data folder: the first store as the game lays it out, plus a number of
/// stocked shelves (card-pack and common shelves in turn, 32 products each) in rows across the sales floor in front of
/// the view, going on behind its back wall (still ahead of the view, where only the depth test hides them) when the
/// floor is full. The game itself boots headless on the folder, shelves them through its
/// own restorer and saves on quitting, so the file is exactly what a player's store of that size would leave.
/// </summary>
internal static class StockedStoreSave
{
    public const int ProductsPerShelf = 32;
    private const int Columns = 8;
    private const int RowsInRoom = 3;
    private const float ColumnStep = 1.2f;
    private const float RowStep = 1.6f;
    private const float FirstX = 3.7f;
    private const float FirstRowZ = -7.2f;
    private const float FirstRowBehindWallZ = -3.8f;

    private static readonly string[] PackShelfGoods = ["CardPackBasic", "CardPackEpic", "CardPackMythic", "CardPackLegend"];
    private static readonly string[] CommonShelfGoods = ["RuleBook", "CupMug", "BottleSoda", "FigureBoxStarter"];

    public static int Run(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[0], out var shelves) || shelves < 0)
        {
            Console.Error.WriteLine("usage: stocked-save SHELVES DATA_DIR");
            return 64;
        }

        var files = new DiskFileStore(args[1]);
        PastTheTutorials(files);
        using (var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = files }))
        {
            for (var frame = 0; frame < 2_000 && !GameManager.IsGameReady; frame++)
            {
                host.Step();
            }

            if (!GameManager.IsGameReady)
            {
                Console.Error.WriteLine("stocked-save: the game never became ready");
                return 1;
            }

            var restorer = new StoreRestorer(StoreManager.Instance!);
            for (var i = 0; i < shelves; i++)
            {
                restorer.Restore(Shelf(i));
            }

            host.Step(10);
            foreach (var failure in host.Failures)
            {
                Console.Error.WriteLine("stocked-save: " + failure);
            }
        }

        Console.WriteLine($"stocked-save: {shelves} stocked shelves in {Path.GetFullPath(args[1])}");
        return 0;
    }

    /// <summary>A store of this size belongs to a player long past the tutorials: none of their popups covers the view.</summary>
    private static void PastTheTutorials(IFileStore files)
    {
        var preferences = new Preferences(files);
        foreach (var name in Enum.GetValues<TutorialName>())
        {
            if (name != TutorialName.None)
            {
                preferences.SetInt(name.ToString(), 1);
            }
        }

        preferences.Save();
    }

    /// <summary>Rows face the entrance side of the room, as the first shelves do; products fill each area's slots from 0.</summary>
    private static StoreProductDisplayerDO Shelf(int index)
    {
        var packs = index % 2 == 0;
        var goods = packs ? PackShelfGoods : CommonShelfGoods;
        var perArea = ProductsPerShelf / goods.Length;
        var containers = new List<StoreObjectData>();
        foreach (var product in goods)
        {
            containers.Add(new SimilarStoreProductContainerDO { productId = product, productsIndex = [.. Enumerable.Range(0, perArea)] });
        }

        var row = index / Columns;
        var z = row < RowsInRoom ? FirstRowZ - (row * RowStep) : FirstRowBehindWallZ + ((row - RowsInRoom) * RowStep);
        var position = new Vector3(FirstX + (index % Columns * ColumnStep), FirstStoreLayout.FloorHeight, z);
        return new StoreProductDisplayerDO
        {
            ObjectTypeId = packs ? "Shelf_CardPack" : "Shelf_Common",
            position = new Vector3Save(position.X, position.Y, position.Z),
            eulerAngles = new Vector3Save(0f, 180f, 0f),
            isReadyToUse = true,
            containersData = containers,
        };
    }
}
