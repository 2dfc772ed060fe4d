namespace Game.Configs;

/// <summary>Holds one instance of every configuration record; the project container binds each of them.</summary>
public sealed class RootConfig
{
    public HeroConfig Hero = new();
    public GrassTypesConfig GrassTypes = new();
    public HayConfig Hay = new();
    public GameplayConfig Gameplay = new();
    public SecondStarReward SecondStarReward = new();
    public UpgradesConfig Upgrades = new();
    public TutorialConfig Tutorial = new();
    public BoostsConfig Boosts = new();
    public TrolleyConfig Trolley = new();
    public SkinsConfig Skins = new();
    public FarmConfig Farm = new();
    public GenerationConfig Generation = new();
    public GrassConfig Grass = new();
    public DestructiblesConfig Destructibles = new();
    public HapticConfig Haptic = new();
    public ScenesConfig Scenes = new();
    public MaterialsConfig Materials = new();
    public PreInitConfig PreInit = new();
    public EditorConfig Editor = new();
    public TimingsConfig Timings = new();
    public AdsConfig Ads = new();
    public VersionConfig Version = new();
    public RecordConfig Record = new();

    /// <summary>Hands every record to the visitor, in binding order.</summary>
    public void Accept(IConfigRecordVisitor visitor)
    {
        visitor.Visit(Hero);
        visitor.Visit(GrassTypes);
        visitor.Visit(Hay);
        visitor.Visit(Gameplay);
        visitor.Visit(SecondStarReward);
        visitor.Visit(Upgrades);
        visitor.Visit(Tutorial);
        visitor.Visit(Boosts);
        visitor.Visit(Trolley);
        visitor.Visit(Skins);
        visitor.Visit(Farm);
        visitor.Visit(Generation);
        visitor.Visit(Grass);
        visitor.Visit(Destructibles);
        visitor.Visit(Haptic);
        visitor.Visit(Scenes);
        visitor.Visit(Materials);
        visitor.Visit(PreInit);
        visitor.Visit(Editor);
        visitor.Visit(Timings);
        visitor.Visit(Ads);
        visitor.Visit(Version);
        visitor.Visit(Record);
    }

    /// <summary>Every record, in binding order.</summary>
    public IReadOnlyList<object> Records()
    {
        var collector = new Collector();
        Accept(collector);
        return collector.Items;
    }

    private sealed class Collector : IConfigRecordVisitor
    {
        public readonly List<object> Items = new();
        public void Visit<T>(T record) where T : class => Items.Add(record);
    }
}
