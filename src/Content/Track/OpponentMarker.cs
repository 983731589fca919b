using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Track;

/// <summary>
/// "OpponentSpot": an empty node named "OpponentSpot" where the ending's opponent stands, a few units
/// past the finish, with the ending's opponent ("Prefabs/Boss_1" ...) on it. An ending whose opponent is not
/// registered gets the child "Placeholder" instead: a ring and a stand-in in the ending's colour.
/// </summary>
public sealed class OpponentMarker : TrackMarker
{
    public const string NodeName = "OpponentSpot";
    public const string PlaceholderName = "Placeholder";

    private static readonly string[] Kinds = ["Boss_1", "SafetyBox", "Boss_2", "Boss_slap", "Boss_5", "EndLove"];

    private static readonly Material[] StandIns =
    [
        new(Color.FromHex("#FF4D5E"), null, "StandInBoss"), new(Color.FromHex("#FFC21A"), null, "StandInMoney"),
        new(Color.FromHex("#8A4DFF"), null, "StandInBigBoss"), new(Color.FromHex("#FF8A2A"), null, "StandInSlap"),
        new(Color.FromHex("#2E8BFF"), null, "StandInPower"), new(Color.FromHex("#FF7AC0"), null, "StandInLove"),
    ];

    public OpponentMarker(EntryReader e) : base(e)
    {
        Opponent = e.OptionalText("opponent");
        if (Opponent is not null && Array.IndexOf(Kinds, Opponent) < 0)
            throw e.Error("opponent", $"\"{Opponent}\" is not one of {string.Join(", ", Kinds)}");
    }

    /// <summary>The opponent as authored, or null to take the one the finish line's ending calls for.</summary>
    public string? Opponent { get; }

    public override bool SpansRoad => false;

    /// <summary>The opponent each ending puts past the finish line.</summary>
    public static string KindFor(FightType type) => Kinds[(int)type];

    public override void Build(LevelBuild build)
    {
        var type = build.Layout.Ending;
        var spot = Place(build, NodeName);
        build.Track.opponentSpot = spot.Node;
        build.Track.opponentName = Opponent ?? KindFor(type);
        var opponent = build.Host.Templates.Find(Opponents.OpponentTemplates.PathOf(build.Track.opponentName));
        if (opponent is not null)
        {
            build.Host.Instantiate(opponent).Node.SetParent(spot.Node, keepWorldPose: false);
            return;
        }
        var placeholder = spot.CreateChild(PlaceholderName);
        placeholder.Node.LocalScale = new Vector3(type == FightType.BigBoss ? 1.6f : 1f);
        var ring = placeholder.CreateChild("Ring", new Vector3(0f, 0.08f, 0f)).AddComponent<MeshRenderer>();
        ring.Mesh = TrackPalette.MarkerRing;
        ring.SharedMaterial = StandIns[(int)type];
        var body = placeholder.CreateChild("StandIn", new Vector3(0f, 1f, 0f)).AddComponent<MeshRenderer>();
        body.Mesh = TrackPalette.MarkerBody;
        body.SharedMaterial = StandIns[(int)type];
        body.CastShadow = true;
    }
}
