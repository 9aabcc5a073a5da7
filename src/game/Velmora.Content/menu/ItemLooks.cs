/*
 * Gives catalog items a picture and a displayable object, and publishes both as resources under
 * paths made from the item's id. The static Look fields are built first, from skins, drawings in
 * Treasure, or a pairing of two figures. Register then publishes their icons and templates, and
 * ItemsData writes the same ids and paths into the item data. Both sides take the paths from Look,
 * so the data and the resources can't drift apart.
 */
namespace Velmora.Content;

/// <summary>The icon and the template of every item of the catalog, under the item's id.</summary>
internal static class ItemLooks
{
    private static readonly Look Credits = Model(Currency.SoftCurrencyID, Treasure.Credit, pixels: 96);
    private static readonly Look Shards = Model(Currency.PremiumCurrencyID, Treasure.Shard, pixels: 96);
    /// <summary>
    /// A skin without a name is the character's own look, so it counts as the character item. The
    /// two filters are opposites, which puts each entry of Skin.All in exactly one of the lists.
    /// </summary>
    private static readonly Look[] Characters = [.. Skin.All.Where(skin => skin.Name is null).Select(Wearing)];
    private static readonly Look[] Skins = [.. Skin.All.Where(skin => skin.Name is not null).Select(Wearing)];

    private static readonly Look[] Bundles =
    [
        Bundle("Bundle.Siege", "Skin.Bastion.Hazard"),
        Bundle("Bundle.Nightrunner", "Skin.Wisp.Neon"),
        Model("Container.Supply", Treasure.SupplyCrate),
        Model("Pack.PC.Small", Treasure.ShardHandful),
        Model("Pack.PC.Medium", Treasure.ShardPouch),
        Model("Pack.PC.Large", Treasure.ShardVault),
        Model("Pack.SC.Small", Treasure.CreditStack),
        Model("Pack.SC.Medium", Treasure.CreditCase),
    ];

    public static void Register()
    {
        foreach (var look in (Look[])[Credits, Shards, .. Characters, .. Skins, .. Bundles])
        {
            // The sprite already exists and is merely handed over, while the template is
            // registered as a factory that builds or looks up the object when called.
            Resources.Register(look.IconPath, () => look.Icon);
            Resources.Register(look.TemplatePath, look.Template);
        }
    }

    public static ItemDataAsset ItemsData() => new()
    {
        _softCurrency = Credits.Describe(new CurrencyItemData { DisplayName = "Credits" }),
        _premiumCurrency = Shards.Describe(new CurrencyItemData { DisplayName = "Shards" }),
        _characters = [.. Characters.Select(look => look.Describe(new ItemData()))],
        _skins = [.. Skins.Select(look => look.Describe(new ItemData()))],
        _bundles = [.. Bundles.Select(look => look.Describe(new ItemData()))],
    };

    private static Look Wearing(Skin skin) => new(skin.Id, Portraits.Figure(skin), () => AgentOf(skin));

    private static SceneObject AgentOf(Skin skin) =>
        Resources.Require<SceneObject>($"{AssetDB.TemplateFolder}/{TemplateName.Of(skin.Character, skin.Name).Path}");

    private static Look Model(string id, Action<MeshBuilder> draw, int pixels = 512)
    {
        var icon = new RenderedTexture(pixels, pixels, () => Treasure.Still(draw)) { ViewAngles = new(18, 200, 0) };
        return new(id, new TextureSprite(icon), () => new SceneObject(id).WithChildren(Turning(draw)));
    }

    /// <summary>A character in its own colours behind the same in a skin, and some credits at their feet.</summary>
    private static Look Bundle(string id, string skinID)
    {
        // Single throws when no skin or more than one has this id, so a mistyped bundle fails as
        // the static fields are set up.
        var skin = Skin.All.Single(candidate => candidate.Id == skinID);
        // The figure maker is a parameter so that the icon and the template share one layout: the
        // icon poses statues, the template uses the agents themselves.
        SceneObject Group(Func<Skin, SceneObject> figure) => new SceneObject("Group").WithChildren(
            figure(Skin.DefaultOf(skin.Character)).At(new(0.42f, 0, -0.3f), new(0, 14, 0)),
            figure(skin).At(new(-0.3f, 0, 0.22f), new(0, -8, 0)),
            Treasure.Still(Treasure.CreditStack).At(new(0.42f, 0.19f, 0.5f)).Scaled(new(0.5f)));

        var icon = new RenderedTexture(640, 768, () => Group(Portraits.Statue)) { ViewAngles = new(6, 186, 0) };
        var weapon = TemplateName.Of(CharacterRules.Of(skin.Character).Signature);
        // Clone gives the group its own agents to place and parent. The menu holds a previewed
        // item at ShowHeight, 1.05, so lowering the group by 1.05 puts its feet at 0, the podium's
        // top.
        return new(id, new TextureSprite(icon), () => new SceneObject(id, new ShopBundleController { _weapon = weapon })
            .WithChildren(Group(worn => AgentOf(worn).Clone()).At(new(0, -MenuStage.ShowHeight, 0), new(0, 180, 0))));
    }

    /// <summary>Tipped towards the camera, which would otherwise not see into a chest.</summary>
    private static SceneObject Turning(Action<MeshBuilder> draw) => new SceneObject("Tilt").At(Vector3.Zero, new(-14, 0, 0))
        .WithChildren(Treasure.Still(draw).At(Vector3.Zero, new(0, 140, 0))
            .With(new SceneObjectRotator { _rotationPerSecond = new(0, 24, 0) }));

    private sealed record Look(string ID, Sprite Icon, Func<SceneObject> Template)
    {
        public string IconPath => $"Items/{ID}/Icon";

        public string TemplatePath => $"Items/{ID}/Template";

        /// <summary>
        /// Fills in the instance it is given and returns it with its own type, so a
        /// CurrencyItemData can be described inside an initializer without a cast.
        /// </summary>
        public T Describe<T>(T data)
            where T : ItemData
        {
            (data.ItemDataID, data._icon, data._templatePath) = (ID, IconPath, TemplatePath);
            return data;
        }
    }
}
