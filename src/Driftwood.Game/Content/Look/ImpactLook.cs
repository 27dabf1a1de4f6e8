namespace Driftwood.Game.Content;

/// <summary>
/// Where a shot hits a surface: a splash on water, splinters on wood, chips on stone, sparks on iron. Each is a
/// pooled effect template that plays on enable and switches itself off when done.
/// </summary>
public sealed record ImpactLook(GameObject splash, GameObject splinters, GameObject chips, GameObject sparks);
