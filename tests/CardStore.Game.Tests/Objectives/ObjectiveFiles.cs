using System.Text.Json.Nodes;
using CardStore.Engine.Storage;
using CardStore.Game.Tests.Harness;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Objectives;

/// <summary>
/// Save folders for objective tests: a player who has finished every tutorial, and a remote objective list of the
/// test's own in place of the shipped one (rows are numbered from 0 in the order given).
/// </summary>
internal static class ObjectiveFiles
{
    public static MemoryFileStore With(params string[] rows)
    {
        var files = TutorialFlags.AllDone(new MemoryFileStore());
        var list = new JsonArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = JsonNode.Parse(rows[i])!.AsObject();
            row["index"] = i;
            row["description"] ??= "_obj_desc_checkout";
            list.Add(row);
        }

        var remote = new JsonObject { ["objective_config"] = new JsonObject { ["listObjective"] = list } };
        files.WriteAllBytes(LocalRemoteConfigClient.OverrideFile, System.Text.Encoding.UTF8.GetBytes(remote.ToJsonString()));
        return files;
    }
}
