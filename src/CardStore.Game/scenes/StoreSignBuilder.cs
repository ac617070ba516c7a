using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Sign;
using static CardStore.Game.Scenes.StoreLayout;

namespace CardStore.Game.Scenes;

/// <summary>
/// The open/closed sign hanging in the storefront window next to the entrance, readable from inside and from the
/// street, and the name board over the entrance made renamable. The sign hangs within reach of a player standing
/// by the window.
/// </summary>
public static class StoreSignBuilder
{
    private static readonly Vector3 SignSize = new(0.62f, 0.34f, 0.03f);
    private static readonly Color OpenColour = new(0.2f, 0.62f, 0.32f);
    private static readonly Color ClosedColour = new(0.78f, 0.2f, 0.18f);

    public static void Build(Transform store)
    {
        BuildSign(store);
        MakeNameBoardRenamable(store);
    }

    private static void BuildSign(Transform store)
    {
        // Yawed so that the sign's reading side (-Z) faces into the room; its back faces the street.
        var hanger = SceneParts.Group("StoreSign", store, new Vector3(RoomMinX + 0.14f, FloorHeight + 1.85f, WindowMaxZ - 0.45f), yaw: -90f).Transform;
        var chain = Material.Lit("Sign chain", new Color(0.3f, 0.3f, 0.32f));
        SceneParts.Box("ChainLeft", hanger, new Vector3(-0.22f, 0.38f, 0f), new Vector3(0.01f, 0.42f, 0.01f), chain, castShadows: false);
        SceneParts.Box("ChainRight", hanger, new Vector3(0.22f, 0.38f, 0f), new Vector3(0.01f, 0.42f, 0.01f), chain, castShadows: false);

        var board = SceneParts.Group("Board", hanger, Vector3.Zero);
        board.Layer = Layers.NameToLayer(GameLayers.CommonInteractable);
        var collider = board.AddComponent<BoxCollider>();
        collider.Size = SignSize + new Vector3(0.04f, 0.04f, 0.04f);
        board.AddComponent<HighlightableObject>()._includeAllChild = true;
        var sign = board.AddComponent<StoreSign>();
        sign._openSign = Face(board.Transform, "OpenFace", "_sign_open", OpenColour);
        sign._closeSign = Face(board.Transform, "ClosedFace", "_sign_closed", ClosedColour);
    }

    /// <summary>One face of the sign: a coloured board with its word on both sides and a white rim.</summary>
    private static Transform Face(Transform board, string name, string term, Color colour)
    {
        var face = SceneParts.Group(name, board, Vector3.Zero).Transform;
        SceneParts.Box("Rim", face, Vector3.Zero, SignSize, Material.Lit(name + " rim", Color.White), castShadows: false);
        SceneParts.Box("Plate", face, Vector3.Zero, SignSize - new Vector3(0.04f, 0.04f, -0.004f), Material.Lit(name + " plate", colour), castShadows: false);
        Word(face, "Inside", term, -0.02f, 0f);
        Word(face, "Outside", term, 0.02f, 180f);
        return face;
    }

    private static void Word(Transform face, string name, string term, float z, float yaw)
    {
        var text = SceneParts.Text(name, face, new Vector3(0f, 0f, z), "", 0.12f, Color.White, yaw);
        text.Bold = true;
        var word = text.SceneObject.AddComponent<SignFaceText>();
        word._term = term;
        word._width = SignSize.X - 0.08f;
    }

    private static void MakeNameBoardRenamable(Transform store)
    {
        var board = store.Find("Storefront/Facade/StoreNameBoard");
        if (board?.Find("StoreName")?.SceneObject.GetComponent<WorldText>() is not { } name)
        {
            return;
        }

        board.SceneObject.Layer = Layers.NameToLayer(GameLayers.CommonInteractable);
        board.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(4.3f, 0.8f, 0.14f);
        board.SceneObject.AddComponent<HighlightableObject>()._includeAllChild = true;
        board.SceneObject.AddComponent<ChangeStoreName>()._storeName = name;
        board.SceneObject.AddComponent<ChangeStoreNameInteractive>()._detectedDistance = 6f;
    }
}
