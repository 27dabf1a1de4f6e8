namespace Driftwood.Game.Shared;

/// <summary>Sound-effect ids: the index of each sound in the effects table. -1 in an id field means no sound.</summary>
public static class SoundIds
{
    public const int None = -1;

    /// <summary>A tap filled a cell.</summary>
    public const int Placed = 0;

    /// <summary>A fill was refused, with or without a message.</summary>
    public const int Refused = 1;

    /// <summary>A wave is called (the fade begins).</summary>
    public const int WaveCalled = 13;

    /// <summary>Any pop-up message.</summary>
    public const int Message = 14;

    public const int WaveLost = 16;

    /// <summary>A tap emptied a cell.</summary>
    public const int Removed = 19;

    public const int WaveCleared = 24;

    /// <summary>The raft's level rose.</summary>
    public const int LevelUp = 25;

    /// <summary>The chest screen opens.</summary>
    public const int ChestOpened = 27;

    /// <summary>An inventory piece is selected.</summary>
    public const int PieceSelected = 28;

    /// <summary>Two pieces merged.</summary>
    public const int Merged = 29;

    /// <summary>One past the highest id: the size of the effects table.</summary>
    public const int Count = 30;
}
