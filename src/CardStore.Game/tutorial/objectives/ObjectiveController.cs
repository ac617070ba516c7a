using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Tutorial.Objectives;

/// <summary>
/// Counts what the player does into the saved progress of the objective rows, tells the objective panel what to show
/// and pays an objective's rewards when it is claimed. It keeps nothing of its own: the rows come from the remote
/// configuration, the progress and the current index live in the player record.
/// <para>
/// Rewards are granted in the claim itself and the flying coins only animate them, so a claim is never saved without
/// its reward, whatever happens to the app while the coins fly.
/// </para>
/// </summary>
public sealed class ObjectiveController : SingletonScenelet<ObjectiveController>
{
    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvObjective>().Subscribe(DoObjective).AddTo(this);
        MessageBus.Receive<EvClaimObjective>().Subscribe(_ => ClaimObjective()).AddTo(this);
    }

    protected override void OnStart() => RefreshUI();

    private static SaveGameManager? Save => SaveGameManager.Instance;

    private static List<ObjectiveConfigDetail> Rows => GameConfig.Instance?.GetObjectiveConfig()?.listObjective ?? [];

    public void DoObjective(EvObjective e)
    {
        // Progress made during the first-run tutorial is not the player's own yet: it is dropped, not kept for later.
        if (!TutorialGate.IsSequenceDone || Save is null)
        {
            return;
        }

        switch (e.objectiveType)
        {
            case ObjectiveType.BuyCertainProduct:
                DoObjectiveBuyProduct(e.objectiveType, e.storeProduct);
                break;
            case ObjectiveType.BuyCertainFurniture:
                DoObjectiveBuyFurniture(e.objectiveType, e.storeProduct);
                break;
            case ObjectiveType.BuyCertainLicense:
                DoObjectiveLicense(e.objectiveType, e.licenseId);
                break;
            case ObjectiveType.BuyCertainExpand:
                DoObjectiveExpand(e.objectiveType, e.expandId);
                break;
            default:
                ObjStandard(e.objectiveType);
                break;
        }
    }

    public void ObjStandard(ObjectiveType type) => CountRows(type, _ => true);

    public void DoObjectiveBuyProduct(ObjectiveType type, string productName) => CountRows(type, row => row.storeObjectType == productName);

    public void DoObjectiveBuyFurniture(ObjectiveType type, string productName) => CountRows(type, row => row.storeObjectType == productName);

    public void DoObjectiveLicense(ObjectiveType type, int licenseId) => CountRows(type, row => row.licenseId == licenseId);

    public void DoObjectiveExpand(ObjectiveType type, int expandId) => CountRows(type, row => row.expandId == expandId);

    /// <summary>Counts one step for <paramref name="objective"/> unless it is already complete; the panel is refreshed after a count.</summary>
    public void ObjectiveFunc(Dictionary<int, ObjectiveProgress> progress, ObjectiveConfigDetail objective)
    {
        var entry = EntryOf(progress, objective.index);
        if (entry.isCompleted)
        {
            return;
        }

        entry.currentProgress++;

        // At or past the target, not only at it: a target lowered remotely below a saved count, or one of 0, still completes.
        if (entry.currentProgress >= objective.timeToDone)
        {
            entry.isCompleted = true;
        }

        RefreshUI();
    }

    /// <summary>Tells the panel the current objective and its saved count; nothing when the chain has no current row.</summary>
    public void RefreshUI()
    {
        if (Save is not { } save || GameConfig.Instance?.GetObjectiveConfigDetail(save.GetCurrentObjectiveIndex()) is not { } row)
        {
            return;
        }

        var count = save.GetObjectiveProgress().TryGetValue(row.index, out var entry) ? entry.currentProgress : 0;
        MessageBus.Publish(new EvObjectiveUI { objective = row, currentProgress = count, isNext = false });
    }

    public void ClaimObjective()
    {
        if (Save is not { } save)
        {
            return;
        }

        var key = save.GetCurrentObjectiveIndex();
        if (GameConfig.Instance?.GetObjectiveConfigDetail(key) is not { } row
            || !save.GetObjectiveProgress().TryGetValue(key, out var entry)
            || !IsReached(entry, row)
            || entry.isClaim)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        entry.isCompleted = true;
        entry.isClaim = true;
        foreach (var reward in row.rewards)
        {
            Pay(save, reward);
        }

        SDKManager.AddTrackingEvent(Invariant($"end_objective_{key}"));
        save.IncreaseObjectiveIndex();
        var next = save.GetCurrentObjectiveIndex();
        SDKManager.AddTrackingEvent(Invariant($"start_objective_{next}"));
        var nextEntry = EntryOf(save.GetObjectiveProgress(), next);
        MessageBus.Publish(new EvObjectiveUI
        {
            objective = GameConfig.Instance.GetObjectiveConfigDetail(next)!,
            currentProgress = nextEntry.currentProgress,
            isNext = true,
        });
    }

    private void CountRows(ObjectiveType type, Func<ObjectiveConfigDetail, bool> matches)
    {
        var save = Save!;
        var current = save.GetCurrentObjectiveIndex();
        var progress = save.GetObjectiveProgress();

        // A snapshot: counting refreshes the panel, and nothing a listener does may change which rows this one message counts.
        List<ObjectiveConfigDetail> selected = [.. Rows.Where(row => row.type == type && (row.isSpecial || current >= row.index) && matches(row))];
        foreach (var row in selected)
        {
            ObjectiveFunc(progress, row);
        }
    }

    // As the panel judges it: a count at or past the target is complete, also one that a target lowered remotely left
    // above it without a further count, so the claim the panel offers is always taken.
    private static bool IsReached(ObjectiveProgress entry, ObjectiveConfigDetail row) => entry.isCompleted || entry.currentProgress >= row.timeToDone;

    private static ObjectiveProgress EntryOf(Dictionary<int, ObjectiveProgress> progress, int index)
    {
        if (!progress.TryGetValue(index, out var entry))
        {
            entry = new ObjectiveProgress();
            progress[index] = entry;
        }

        return entry;
    }

    private static void Pay(SaveGameManager save, Reward reward)
    {
        switch (reward.type)
        {
            case RewardType.Cash:
                save.AddCash(reward.amount, EarningSource.Objective);
                MessageBus.Publish(new EvObjectiveReward { type = ItemFlyType.Money, callback = NoMore });
                break;
            case RewardType.Energy:
                var energy = (int)reward.amount;
                save.AddEnergy(energy);
                SDKManager.AddTrackingEvent(Invariant($"gain_energy_completeObjective_{energy}"));
                SDKManager.AddTrackingEvent(Invariant($"gain_energy_completeObjective_{energy}_{save.GetStoreLevel()}"));
                MessageBus.Publish(new EvObjectiveReward { type = ItemFlyType.Energy, callback = NoMore });
                break;
            default:
                save.GrandReward(reward, EarningSource.Untrack, 1f);
                break;
        }
    }

    // The reward was granted with the claim; the coin reaching the counter has nothing left to pay.
    private static void NoMore()
    {
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
