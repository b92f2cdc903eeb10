/*
 * Turns the kind name in the furnishings file into the model builder for it. All builders are
 * created once, when the class is first used, and the same instance is handed out on every lookup.
 * A builder must therefore hold nothing that belongs to a single furnishing or build; that state
 * lives in the ModelKit passed to Build.
 */
namespace Sprouts.Game.Content.Models;

/// <summary>The model families by the name the furnishings file gives them.</summary>
public static class FurnishingModels
{
    /// <summary>
    /// Keys match by exact case, so "Swing" does not find "swing". One class can serve several
    /// kinds, told apart by its constructor argument. A repeated key here would silently replace
    /// the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, IFurnishingModel> ByKind = new(StringComparer.Ordinal)
    {
        ["swing"] = new SwingModel(),
        ["slide"] = new SlideModel(),
        ["seesaw"] = new SeesawModel(),
        ["springRider"] = new RockerModel(RockerStyle.SpringRider),
        ["readingChair"] = new RockerModel(RockerStyle.ReadingChair),
        ["cradle"] = new RockerModel(RockerStyle.Cradle),
        ["train"] = new TrainModel(carousel: false),
        ["carousel"] = new TrainModel(carousel: true),
        ["roundabout"] = new SpinnerModel(SpinnerStyle.Roundabout),
        ["globe"] = new SpinnerModel(SpinnerStyle.Globe),
        ["potteryWheel"] = new SpinnerModel(SpinnerStyle.PotteryWheel),
        ["ballPit"] = new BobberModel(BobberStyle.BallPit),
        ["piano"] = new BobberModel(BobberStyle.Piano),
        ["cloudBed"] = new BobberModel(BobberStyle.CloudBed),
        ["sandpit"] = new StationModel(StationStyle.Sandpit),
        ["diningTable"] = new StationModel(StationStyle.DiningTable),
        ["highChair"] = new StationModel(StationStyle.HighChair),
        ["desks"] = new StationModel(StationStyle.Desks),
        ["easels"] = new StationModel(StationStyle.Easels),
        ["glitterTable"] = new StationModel(StationStyle.GlitterTable),
        ["drums"] = new StationModel(StationStyle.Drums),
        ["beds"] = new BedModel(),
        ["fruitStand"] = new DecorModel(DecorStyle.FruitStand),
        ["oven"] = new DecorModel(DecorStyle.Oven),
        ["blackboard"] = new DecorModel(DecorStyle.Blackboard),
        ["lamp"] = new DecorModel(DecorStyle.Lamp),
        ["paintShelf"] = new DecorModel(DecorStyle.PaintShelf),
        ["paddlingPool"] = new PoolModel(),
        ["sprinkler"] = new SprinklerModel(),
        ["sunShades"] = new DecorModel(DecorStyle.SunShades),
        ["labBench"] = new LabBenchModel(),
        ["telescope"] = new TelescopeModel(),
        ["rocket"] = new RocketModel(),
        ["bubbleTubes"] = new DecorModel(DecorStyle.BubbleTubes),
    };

    public static IEnumerable<string> Kinds => ByKind.Keys;
    /// <summary>
    /// Check names read from data here first, because For throws on a kind that isn't in the table.
    /// </summary>
    public static bool IsKnown(string kind) => ByKind.ContainsKey(kind);
    /// <summary>
    /// Throws KeyNotFoundException for an unknown kind.
    /// </summary>
    public static IFurnishingModel For(string kind) => ByKind[kind];
}
