namespace Driftwood.Game.Content;

/// <summary>What a hit leaves by the surface it struck: spray on water, splinters on wood, chips of stone, sparks on iron.</summary>
public sealed record ImpactLook(GameObject splash, GameObject splinters, GameObject chips, GameObject sparks);
