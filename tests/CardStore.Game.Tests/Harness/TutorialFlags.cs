using CardStore.Engine.Storage;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Tests.Harness;

/// <summary>The tutorials' done flags written into a save folder before the game starts on it.</summary>
internal static class TutorialFlags
{
    /// <summary>
    /// Marks every tutorial done but <paramref name="notDone"/>, as the preferences of a player who went through them
    /// hold them: the store then plays as it does after the tutorial.
    /// </summary>
    public static T AllDone<T>(T files, params TutorialName[] notDone) where T : IFileStore
    {
        var preferences = new Preferences(files);
        foreach (var name in Enum.GetValues<TutorialName>())
        {
            if (name != TutorialName.None)
            {
                preferences.SetInt(name.ToString(), notDone.Contains(name) ? 0 : 1);
            }
        }

        preferences.Save();
        return files;
    }

    /// <summary>Marks exactly <paramref name="done"/> done, as a player part of the way through the tutorial has it.</summary>
    public static T Only<T>(T files, params TutorialName[] done) where T : IFileStore =>
        AllDone(files, [.. Enum.GetValues<TutorialName>().Where(n => !done.Contains(n))]);
}
