namespace Driftwood.Game.Content;

/// <summary>The five building materials in material-index order (the piece level of floor and block pieces).</summary>
internal static class LookCatalog
{
    public static MaterialLook[] Materials() => [new DriftwoodLook(), new BambooLook(), new TimberLook(), new StoneLook(), new IronLook()];
}
