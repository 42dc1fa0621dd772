/*
 * Gathers the obstacle families behind one ContentFamily entry point: Register calls each listed
 * family's own Register once, art first. A new family needs a line here, unless its class carries
 * the ContentFamily attribute itself, as StoneTemplate does.
 */
namespace Game.Contents;

/// <summary>Registers the obstacle, crate and creature templates and their art.</summary>
[ContentFamily]
public static class ObstacleTemplates
{
    public static void Register()
    {
        ObstacleArt.Register();
        LampTemplate.Register();
        CrateTemplate.Register();
        TileTemplate.Register();
        LockTemplate.Register();
        DynamiteTemplate.Register();
        DirtTemplate.Register();
        WallTemplate.Register();
        GateTemplate.Register();
        ColorStoneTemplate.Register();
        ShellAndGiftTemplate.Register();
        SnakeAndTorchTemplate.Register();
        LawnTemplate.Register();
        MonkeyTemplate.Register();
        RiverTemplate.Register();
        ConveyorTemplate.Register();
        TeleportTemplate.Register();
        BagTemplate.Register();
        SandwichTemplate.Register();
        PearlTemplate.Register();
    }
}
