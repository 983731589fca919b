using System.Numerics;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Levels;

/// <summary>A level file read and checked: its pieces in file order and the facts the game and the tests rely on.</summary>
public sealed class LevelLayout
{
    internal LevelLayout(string file, int number, TrackTheme theme, Color waterColor, IReadOnlyList<TrackPiece> pieces,
        IReadOnlyList<RoadPiece> road, StartPlatform start, FinishLine finish, OpponentMarker opponent, IReadOnlyList<CheckpointGate> checkpoints)
    {
        File = file;
        Number = number;
        Theme = theme;
        WaterColor = waterColor;
        Pieces = pieces;
        Road = road;
        Start = start;
        Finish = finish;
        Opponent = opponent;
        Checkpoints = checkpoints;
        var hazards = new List<RoadPiece>();
        foreach (var piece in road)
            if (piece.IsHazard) hazards.Add(piece);
        Hazards = hazards;
    }

    public string File { get; }
    public int Number { get; }
    public TrackTheme Theme { get; }
    public Color WaterColor { get; }
    public IReadOnlyList<TrackPiece> Pieces { get; }

    /// <summary>The road pieces in track order, each starting where the one before ends.</summary>
    public IReadOnlyList<RoadPiece> Road { get; }

    public IReadOnlyList<RoadPiece> Hazards { get; }
    public StartPlatform Start { get; }
    public FinishLine Finish { get; }
    public OpponentMarker Opponent { get; }

    /// <summary>Checkpoints in track order.</summary>
    public IReadOnlyList<CheckpointGate> Checkpoints { get; }

    public FightType Ending => Finish.Type;
    public Vector3 StartPoint => Start.StartPoint;

    /// <summary>Distance along z from the start point to the finish line; at 9 units a second this is the run's length in time.</summary>
    public float RunLength => Finish.Position.Z - StartPoint.Z;

    public float RoadEnd => Road[^1].EndZ;

    /// <summary>The road piece under <paramref name="z"/> (the later one where two meet), or null past either end.</summary>
    public RoadPiece? RoadAt(float z)
    {
        for (int i = Road.Count - 1; i >= 0; i--)
            if (Road[i].Covers(z)) return Road[i];
        return null;
    }
}
