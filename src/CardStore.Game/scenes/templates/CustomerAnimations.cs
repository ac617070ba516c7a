/*
 * Builds the one animator controller that the figures share, with its clips made in code from key
 * poses. Controller triggers Build on first use; Build turns each pair from ActivityClips into a
 * state with its own transition, then adds the two mood states. Loop, Once, Walk, Pick, Happy and
 * Sad all end in Clip, which writes one position track for the hips and one rotation track per
 * joint. Poses start from Stand or Sit and override single joints. The joint paths have to match
 * the objects that CustomerTemplate.BuildBody creates.
 */
using System.Numerics;
using CardStore.Engine.Animation;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Figure;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The customers' animations, shared by every figure: one state per activity of <see cref="NPCAnim"/>, entered when
/// "State" names it, and the two mood gestures, which play over the activity until their clip hands back. Every
/// key pose sets every joint, so no clip inherits a limb from the one before. Angles in degrees: a negative pitch
/// swings a limb forward, a positive one bends the spine and the head forward and the knees back.
/// </summary>
internal static class CustomerAnimations
{
    /// <summary>
    /// The paths are relative to the Model object that carries the Animator. A joint renamed only
    /// here or only in CustomerTemplate.BuildBody leaves its tracks without a target.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Head = "Hips/Spine/Head";
    public const string ArmL = "Hips/Spine/ArmL";
    public const string ForearmL = "Hips/Spine/ArmL/ForearmL";
    public const string ArmR = "Hips/Spine/ArmR";
    public const string ForearmR = "Hips/Spine/ArmR/ForearmR";
    public const string LegL = "Hips/LegL";
    public const string ShinL = "Hips/LegL/ShinL";
    public const string LegR = "Hips/LegR";
    public const string ShinR = "Hips/LegR/ShinR";

    /// <summary>Height of the hips above the feet when standing, and when sitting on a stool.</summary>
    public const float StandingHips = 0.92f;
    public const float SittingHips = 0.56f;

    /// <summary>
    /// The joints that get a rotation track. Hips is left out because Clip moves it by position
    /// only, so angles set for Hips in a pose would not reach a clip; a new joint has to be listed
    /// here as well.
    /// </summary>
    private static readonly string[] Joints = [Spine, Head, ArmL, ForearmL, ArmR, ForearmR, LegL, ShinL, LegR, ShinR];
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Customer")
            .AddParameter(CustomerFigure.StateParameter, AnimatorParameterType.Int)
            .AddParameter(CustomerFigure.WalkSpeedParameter, AnimatorParameterType.Float, 1f)
            .AddParameter(CustomerFigure.MoodParameter, AnimatorParameterType.Int);
        foreach (var (anim, clip) in ActivityClips())
        {
            var state = controller.AddState(anim.ToString(), clip);
            var fade = anim is NPCAnim.Walk or NPCAnim.WalkWithBag or NPCAnim.StandingIdle ? 0.2f : 0.3f;
            // The source is null rather than a state, so the transition is not tied to the
            // activity being left. It needs both conditions: State equal to the enum's number, and
            // Mood at 0, which keeps a changed activity from cutting into a gesture.
            var transition = controller.AddTransition(null, state)
                .When(CustomerFigure.StateParameter, ConditionMode.Equals, (int)anim)
                .When(CustomerFigure.MoodParameter, ConditionMode.Equals, 0f);
            transition.Duration = fade;
        }

        // No transition leads to these two states, so something outside this controller has to
        // start them.
        controller.AddState(nameof(CustomerMood.Happy), Happy());
        controller.AddState(nameof(CustomerMood.Sad), Sad());
        return controller;
    }

    private static IEnumerable<(NPCAnim, AnimationClip)> ActivityClips()
    {
        yield return (NPCAnim.StandingIdle, Loop("StandingIdle", 3f, Stand(), Stand().Set(Spine, 2f).Set(Head, 3f, 10f).Set(ArmL, 0f, 0f, -7f).Set(ArmR, 0f, 0f, 7f), Stand()));
        yield return (NPCAnim.Walk, Walk("Walk", carrying: false));
        yield return (NPCAnim.WalkWithBag, Walk("WalkWithBag", carrying: true));
        yield return (NPCAnim.SittingIdle1, Loop("SittingIdle1", 3f, Sit(), Sit().Set(Spine, 8f).Set(Head, 5f, -8f), Sit()));
        // Each key starts again from Sit, so the arm angles are repeated in all three; only the
        // head turns, from 0 to 15 degrees and back.
        yield return (NPCAnim.SittingIdle2, Loop("SittingIdle2", 4f, Sit().Set(ArmL, -20f, 0f, 10f).Set(ForearmL, -95f).Set(ArmR, -20f, 0f, -10f).Set(ForearmR, -95f),
            Sit().Set(ArmL, -20f, 0f, 10f).Set(ForearmL, -95f).Set(ArmR, -20f, 0f, -10f).Set(ForearmR, -95f).Set(Head, 0f, 15f),
            Sit().Set(ArmL, -20f, 0f, 10f).Set(ForearmL, -95f).Set(ArmR, -20f, 0f, -10f).Set(ForearmR, -95f)));
        yield return (NPCAnim.SitDown, Once("SitDown", 0.5f, Stand(), Sit()));
        yield return (NPCAnim.StandUp, Once("StandUp", 0.5f, Sit(), Stand()));
        // The head is a child of the spine and inherits its lean, so it is pitched back: 38 - 25
        // leaves the face 13 degrees down instead of 38.
        yield return (NPCAnim.PickupVeryLow, Pick("PickupVeryLow", 1.4f, Stand().Hips(0.52f).Set(Spine, 38f).Set(Head, -25f).Set(LegL, -95f).Set(ShinL, 115f).Set(LegR, -80f).Set(ShinR, 120f).Set(ArmR, -55f).Set(ForearmR, -10f).Set(ArmL, -20f, 0f, -10f)));
        yield return (NPCAnim.PickupLow, Pick("PickupLow", 1.2f, Stand().Hips(0.86f).Set(Spine, 52f).Set(Head, -30f).Set(LegL, -18f).Set(ShinL, 28f).Set(LegR, -18f).Set(ShinR, 28f).Set(ArmR, -75f).Set(ForearmR, -10f)));
        yield return (NPCAnim.PickupMid, Pick("PickupMid", 1f, Stand().Set(Spine, 10f).Set(ArmR, -85f).Set(ForearmR, -10f)));
        yield return (NPCAnim.PickupHigh, Pick("PickupHigh", 1.1f, Stand().Hips(0.95f).Set(Spine, -6f).Set(Head, -22f).Set(ArmR, -165f).Set(ForearmR, -8f)));
        yield return (NPCAnim.SittingPlay, Loop("SittingPlay", 1.6f,
            Sit().Set(ArmL, -45f, 0f, 8f).Set(ForearmL, -70f).Set(ArmR, -55f).Set(ForearmR, -40f).Set(Head, 18f),
            Sit().Set(ArmL, -45f, 0f, 8f).Set(ForearmL, -70f).Set(ArmR, -72f, 10f).Set(ForearmR, -15f).Set(Head, 22f),
            Sit().Set(ArmL, -45f, 0f, 8f).Set(ForearmL, -70f).Set(ArmR, -55f).Set(ForearmR, -40f).Set(Head, 18f)));
        yield return (NPCAnim.SittingWin, Loop("SittingWin", 1f,
            Sit().Set(ArmL, -160f, 0f, -18f).Set(ArmR, -160f, 0f, 18f).Set(Head, -12f),
            Sit().Set(ArmL, -172f, 0f, -28f).Set(ArmR, -172f, 0f, 28f).Set(Head, -18f).Set(Spine, -6f),
            Sit().Set(ArmL, -160f, 0f, -18f).Set(ArmR, -160f, 0f, 18f).Set(Head, -12f)));
        yield return (NPCAnim.SittingLose, Loop("SittingLose", 2f,
            Sit().Set(Spine, 22f).Set(Head, 32f).Set(ArmL, -35f).Set(ForearmL, -40f).Set(ArmR, -35f).Set(ForearmR, -40f),
            Sit().Set(Spine, 26f).Set(Head, 36f, 12f).Set(ArmL, -35f).Set(ForearmL, -40f).Set(ArmR, -35f).Set(ForearmR, -40f),
            Sit().Set(Spine, 22f).Set(Head, 32f).Set(ArmL, -35f).Set(ForearmL, -40f).Set(ArmR, -35f).Set(ForearmR, -40f)));
        // Set replaces all three angles of a joint: ArmR loses the 4 degrees of roll it had in
        // Stand, since only a pitch is given.
        yield return (NPCAnim.HoldCard, Loop("HoldCard", 2f, Stand().Set(ArmR, -62f).Set(ForearmR, -30f), Stand().Set(ArmR, -66f).Set(ForearmR, -28f).Set(Head, 4f), Stand().Set(ArmR, -62f).Set(ForearmR, -30f)));
        yield return (NPCAnim.Scan, Loop("Scan", 0.8f, Stand().Set(ArmR, -55f, -20f).Set(ForearmR, -40f).Set(Head, 20f), Stand().Set(ArmR, -55f, 20f).Set(ForearmR, -40f).Set(Head, 20f), Stand().Set(ArmR, -55f, -20f).Set(ForearmR, -40f).Set(Head, 20f)));
        yield return (NPCAnim.Checkout, Loop("Checkout", 0.6f, Stand().Set(ArmR, -45f).Set(ForearmR, -60f).Set(Head, 25f), Stand().Set(ArmR, -45f).Set(ForearmR, -68f).Set(Head, 25f), Stand().Set(ArmR, -45f).Set(ForearmR, -60f).Set(Head, 25f)));
    }

    /// <summary>
    /// Returns a fresh Pose on each call, as Set and Hips change the pose they are called on; a
    /// shared instance would carry one key's angles into the next.
    /// </summary>
    private static Pose Stand() => new Pose().Set(ArmL, 0f, 0f, -4f).Set(ArmR, 0f, 0f, 4f);

    /// <summary>
    /// The shin's 90 cancels the thigh's -90, so the lower leg hangs upright while the thigh lies
    /// level.
    /// </summary>
    private static Pose Sit() => new Pose().Hips(SittingHips, -0.05f).Set(LegL, -90f).Set(ShinL, 90f).Set(LegR, -90f).Set(ShinR, 90f)
        .Set(Spine, 5f).Set(ArmL, -42f, 0f, 6f).Set(ForearmL, -48f).Set(ArmR, -42f, 0f, -6f).Set(ForearmR, -48f);

    /// <summary>One stride of each leg; the arms swing against the legs, or the right one holds the bag still.</summary>
    private static AnimationClip Walk(string name, bool carrying)
    {
        // Builds one key of the stride. Carrying fixes only the right arm, at -6 and -8 degrees;
        // the left one keeps swinging.
        Pose Step(float legL, float shinL, float legR, float shinR, float arm, float hips)
        {
            var pose = Stand().Hips(hips).Set(LegL, legL).Set(ShinL, shinL).Set(LegR, legR).Set(ShinR, shinR)
                .Set(ArmL, -arm, 0f, -5f).Set(ForearmL, -12f).Set(Spine, 3f);
            return carrying ? pose.Set(ArmR, -6f, 0f, 8f).Set(ForearmR, -8f) : pose.Set(ArmR, arm, 0f, 5f).Set(ForearmR, -12f);
        }

        // Four keys a quarter of a second apart: opposite and passingBack are contact and passing
        // with the sides swapped. The hips sink to 0.90 while the legs are spread and rise to
        // 0.935 as they pass. The clip ends on contact again so that the loop closes.
        var contact = Step(-26f, 6f, 22f, 18f, 22f, StandingHips - 0.02f);
        var passing = Step(-4f, 8f, -2f, 48f, 0f, StandingHips + 0.015f);
        var opposite = Step(22f, 18f, -26f, 6f, -22f, StandingHips - 0.02f);
        var passingBack = Step(-2f, 48f, -4f, 8f, 0f, StandingHips + 0.015f);
        return Clip(name, true, [(0f, contact), (0.25f, passing), (0.5f, opposite), (0.75f, passingBack), (1f, contact)]);
    }

    /// <summary>Reaches for a product and comes back; the hand gets there at the clip's "AnimPick".</summary>
    private static AnimationClip Pick(string name, float length, Pose reach)
    {
        // The reach is held from 45 to 60 percent of the length so that the event at 50 percent
        // falls while the hand is still; a length of 1.4 holds it from 0.63 to 0.84, with the
        // event at 0.7.
        var clip = Clip(name, false, [(0f, Stand()), (length * 0.45f, reach), (length * 0.6f, reach), (length, Stand())]);
        clip.AddEvent(length * 0.5f, "AnimPick");
        return clip;
    }

    private static AnimationClip Happy()
    {
        Pose Cheer(float lift) => Stand().Hips(StandingHips + lift).Set(ArmL, -160f, 0f, -22f).Set(ArmR, -160f, 0f, 22f).Set(Head, -12f);
        var clip = Clip(nameof(CustomerMood.Happy), false, [(0f, Stand()), (0.2f, Cheer(0f)), (0.4f, Cheer(0.12f)), (0.6f, Cheer(0f)), (0.85f, Cheer(0.12f)), (1.05f, Cheer(0f)), (1.4f, Stand())]);
        // The event's time equals the last key's, so the two have to change together, or the
        // hand-back no longer falls on the end of the gesture.
        clip.AddEvent(1.4f, nameof(CustomerFigure.MoodEnd));
        return clip;
    }

    private static AnimationClip Sad()
    {
        // Set without angles zeroes the arms' roll from Stand, so they hang straight down; leaving
        // the calls out would keep the 4 degrees.
        Pose Slump(float shake) => Stand().Hips(StandingHips - 0.02f).Set(Spine, 14f).Set(Head, 28f, shake).Set(ArmL).Set(ArmR);
        var clip = Clip(nameof(CustomerMood.Sad), false, [(0f, Stand()), (0.3f, Slump(0f)), (0.6f, Slump(-22f)), (0.95f, Slump(22f)), (1.3f, Slump(-18f)), (1.6f, Slump(0f)), (2f, Stand())]);
        clip.AddEvent(2f, nameof(CustomerFigure.MoodEnd));
        return clip;
    }

    /// <summary>
    /// The first and third pose have to be equal, as the loop jumps from its end back to its start;
    /// the second is the far point halfway.
    /// </summary>
    private static AnimationClip Loop(string name, float length, Pose a, Pose b, Pose c) => Clip(name, true, [(0f, a), (length * 0.5f, b), (length, c)]);

    private static AnimationClip Once(string name, float length, Pose from, Pose to) => Clip(name, false, [(0f, from), (length, to)]);

    private static AnimationClip Clip(string name, bool loop, (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, loop);
        clip.Track(Hips, TrackProperty.LocalPosition, [.. keys.Select(k => (k.Time, k.Pose.HipsPosition))]);
        foreach (var joint in Joints)
        {
            clip.Track(joint, TrackProperty.LocalRotation, [.. keys.Select(k => (k.Time, k.Pose.Angles(joint)))]);
        }

        return clip;
    }

    /// <summary>A whole body pose: the hips' place and each joint's angles; a joint not set stands straight.</summary>
    private sealed class Pose
    {
        private readonly Dictionary<string, Vector3> _angles = [];

        public Vector3 HipsPosition { get; private set; } = new(0f, StandingHips, 0f);

        public Pose Hips(float height, float back = 0f)
        {
            HipsPosition = new Vector3(0f, height, back);
            return this;
        }

        public Pose Set(string joint, float pitch = 0f, float yaw = 0f, float roll = 0f)
        {
            _angles[joint] = new Vector3(pitch, yaw, roll);
            return this;
        }

        public Vector3 Angles(string joint) => _angles.GetValueOrDefault(joint);
    }
}
