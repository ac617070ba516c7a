using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.Store.Walls;
using R3;

namespace CardStore.Game.Store.Expansion;

/// <summary>
/// Keeps the store's areas as the player record says: every area up to the last one unlocked shows its open floor
/// and walls and has lost its partition walls; every later one still stands closed. It follows the save at start and
/// each purchase after, and then bakes the walkable map again so customers and placement reach the new floor. Only a
/// purchase counts toward the expansion objectives; restoring the store at start does not.
/// </summary>
public sealed class ExpandMangager : SingletonScenelet<ExpandMangager>
{
    [Authored] public List<ExpandSection> listSection = [];

    /// <summary>How the walkable map is baked from the store's floors and walls, for baking it again.</summary>
    [Authored] public NavBakeSettings? _walkableMap;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvRefreshDataExpand>().Subscribe(e => UnlockSection(e.area, purchased: true)).AddTo(this);
    }

    protected override void OnStart()
    {
        var areas = SaveGameManager.Instance?.GetExpandData();
        if (areas is { Count: > 0 })
        {
            UnlockSection(areas[^1], purchased: false);
        }
    }

    /// <summary>Brings the scene in line with areas 0 to <paramref name="section"/> being open; nothing for a negative one.</summary>
    public void UnlockSection(int section, bool purchased)
    {
        if (section < 0)
        {
            return;
        }

        if (purchased)
        {
            MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.BuyExpand, storeProduct = "" });
            MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.BuyCertainExpand, storeProduct = "", expandId = section });
        }

        for (var i = 0; i < listSection.Count; i++)
        {
            var open = i <= section;
            Switch(listSection[i].locked, show: !open);
            Switch(listSection[i].unlocked, show: open);
        }

        if (_walkableMap is not null)
        {
            GameNavigation.Bake(_walkableMap);
        }
    }

    private static void Switch(Transform? group, bool show)
    {
        if (group is null || group.SceneObject.ActiveSelf == show)
        {
            return;
        }

        // A wall opened away sends what hangs on it to the stock room.
        if (!show)
        {
            foreach (var wall in group.SceneObject.GetComponentsInChildren<StoreWall>())
            {
                wall.Recycle();
            }
        }

        group.SceneObject.SetActive(show);
    }
}
