namespace Driftwood.Game.Shared;

/// <summary>
/// Sound-effect ids: the index of each sound in the effects table (the sounds table lists them with what each is for,
/// and a test keeps the two in step). -1 in an id field means no sound.
/// </summary>
public static class SoundIds
{
    public const int None = -1;

    /// <summary>A tap filled a cell.</summary>
    public const int Placed = 0;

    /// <summary>A fill was refused, with or without a message.</summary>
    public const int Refused = 1;

    /// <summary>A button was clicked.</summary>
    public const int Click = 2;

    /// <summary>A tab of the build panel was chosen.</summary>
    public const int Tab = 3;

    /// <summary>A panel or card opened.</summary>
    public const int PanelOpen = 4;

    /// <summary>A new power-up or new waters were announced.</summary>
    public const int Unlocked = 5;

    /// <summary>A coin reached the counter.</summary>
    public const int CoinPickup = 6;

    /// <summary>A healer mended its companions.</summary>
    public const int Heal = 7;

    /// <summary>The lightning power-up struck.</summary>
    public const int LightningStrike = 8;

    /// <summary>The meteor power-up landed.</summary>
    public const int MeteorImpact = 9;

    /// <summary>A tentacle of the octopus power-up slammed down.</summary>
    public const int OctopusSlam = 10;

    /// <summary>A chest was bought with coins.</summary>
    public const int Purchase = 11;

    /// <summary>A boss began its volley.</summary>
    public const int BossRoar = 12;

    /// <summary>A wave is called (the fade begins).</summary>
    public const int WaveCalled = 13;

    /// <summary>Any pop-up message.</summary>
    public const int Message = 14;

    /// <summary>A slingshot stone was loosed.</summary>
    public const int SlingLaunch = 15;

    /// <summary>A wave is lost.</summary>
    public const int WaveLost = 16;

    /// <summary>A harpoon was thrown.</summary>
    public const int HarpoonLaunch = 17;

    /// <summary>A bolt was loosed.</summary>
    public const int BowLaunch = 18;

    /// <summary>A tap emptied a cell.</summary>
    public const int Removed = 19;

    /// <summary>A cannonball was fired.</summary>
    public const int CannonLaunch = 20;

    /// <summary>A mortar shell was lobbed.</summary>
    public const int MortarLaunch = 21;

    /// <summary>A sea creature spat.</summary>
    public const int SpitLaunch = 22;

    /// <summary>A rocket was fired.</summary>
    public const int RocketLaunch = 23;

    /// <summary>A wave is cleared.</summary>
    public const int WaveCleared = 24;

    /// <summary>The raft's level rose.</summary>
    public const int LevelUp = 25;

    /// <summary>A boss fired its great cannon.</summary>
    public const int BossCannonLaunch = 26;

    /// <summary>The chest screen opens.</summary>
    public const int ChestOpened = 27;

    /// <summary>An inventory piece is selected.</summary>
    public const int PieceSelected = 28;

    /// <summary>Two pieces merged.</summary>
    public const int Merged = 29;

    /// <summary>A boss hurled a fireball.</summary>
    public const int FireballLaunch = 30;

    /// <summary>The central weapon loosed a great bolt.</summary>
    public const int BallistaLaunch = 31;

    /// <summary>A stone struck its target.</summary>
    public const int StoneHit = 32;

    /// <summary>A harpoon or bolt struck its target.</summary>
    public const int PierceHit = 33;

    /// <summary>A cannonball, shell or rocket burst on its target.</summary>
    public const int BlastHit = 34;

    /// <summary>A fireball burst on its target.</summary>
    public const int FireHit = 35;

    /// <summary>Spit splattered on its target.</summary>
    public const int SpitHit = 36;

    /// <summary>A shot fell in the sea.</summary>
    public const int Splash = 37;

    /// <summary>A shot struck wood.</summary>
    public const int Splinters = 38;

    /// <summary>A shot struck stone.</summary>
    public const int StoneChips = 39;

    /// <summary>A shot struck iron.</summary>
    public const int IronClang = 40;

    /// <summary>A wooden boat was destroyed.</summary>
    public const int BoatSinks = 41;

    /// <summary>An iron boat was destroyed.</summary>
    public const int IronSinks = 42;

    /// <summary>A sea creature was defeated.</summary>
    public const int CreatureDies = 43;

    /// <summary>A boss was defeated.</summary>
    public const int BossDies = 44;

    /// <summary>A chest burst open to show its pieces.</summary>
    public const int ChestReveal = 45;

    /// <summary>A switch was flipped.</summary>
    public const int Switch = 46;

    /// <summary>The octopus power-up rose from the sea.</summary>
    public const int OctopusRise = 47;

    /// <summary>The meteor power-up began its fall.</summary>
    public const int MeteorFall = 48;

    /// <summary>One past the highest id: the size of the effects table.</summary>
    public const int Count = 49;
}
