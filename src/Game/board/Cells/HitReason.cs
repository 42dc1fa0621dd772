namespace Game.Board;

/// <summary>Why a cell was hit.</summary>
public enum HitReason
{
    Unknown = 0,
    Matching = 1,
    BombExplosion = 2,
    PointExplosion = 3,
    Reaction = 4,
}
