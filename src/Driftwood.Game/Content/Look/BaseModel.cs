namespace Driftwood.Game.Content;

/// <summary>
/// The raft's centre: the platform drawn over the six base cells (which draw nothing themselves), the lookout pole,
/// the nest and the archers, and the central weapon with its turning <see cref="centralTraverse"/>, its spawn point
/// and the charge indicator <see cref="chargeRenderer"/> (whose material's "_Cutoff" the weapon drives).
/// </summary>
public sealed record BaseModel(
    Mesh platform,
    Mesh pole,
    Mesh nest,
    Mesh archers,
    GameObject centralWeapon,
    Transform centralTraverse,
    Transform[] centralSpawnPoints,
    ParticleSystem[] centralMuzzles,
    MeshRenderer chargeRenderer);
