using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

// Objectives and the day clock.
public sealed partial class SaveGameManager
{
    /// <summary>The live map of objective index to progress.</summary>
    public Dictionary<int, ObjectiveProgress> GetObjectiveProgress() => _userData.objectiveProgress;

    public void AddObjectiveCompleted(Dictionary<int, ObjectiveProgress> progress) => _userData.objectiveProgress = progress;

    public int GetCurrentObjectiveIndex() => _userData.objectiveCurrentIndex;

    public void IncreaseObjectiveIndex() => _userData.objectiveCurrentIndex++;

    /// <summary>Stores the day clock, in game seconds since midnight.</summary>
    public void SetCurrentTime(float time) => _userData.currentTime = time;

    public float GetCurrentTime() => _userData.currentTime;

    public void SetCurrentDay(int day) => _userData.currentDay = day;

    public int GetCurrentDay() => _userData.currentDay;
}
