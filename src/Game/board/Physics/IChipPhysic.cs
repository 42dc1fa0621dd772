using Brisen.GameCore;

namespace Game.Board;

/// <summary>The falling rules of an attempt: which cell the chip of a cell should move to now.</summary>
public abstract class IChipPhysic
{
    static Dictionary<string, IChipPhysic>? _physics;
    static IChipPhysic? _default;

    /// <summary>One instance of every physics type, by name ("Straight", "Realistic").</summary>
    public static Dictionary<string, IChipPhysic> physics
    {
        get
        {
            if (_physics == null)
            {
                _physics = new Dictionary<string, IChipPhysic>();
                foreach (var type in Engine.TypeDiscovery.AssignableTo(typeof(IChipPhysic).Assembly, typeof(IChipPhysic))
                             .Where(t => !t.IsAbstract)
                             .OrderBy(t => t.Name, StringComparer.Ordinal))
                {
                    var instance = (IChipPhysic)Activator.CreateInstance(type)!;
                    _physics[GetName(instance)] = instance;
                }
            }
            return _physics;
        }
    }

    public static IChipPhysic defaultPhysic =>
        _default ??= physics.Values.FirstOrDefault(p => p is IDefault) ?? physics.Values.First();

    public static string GetName(IChipPhysic physic) => Utils.NameFormat(physic.GetType().Name, "", "ChipPhysic", false);

    /// <summary>The physics registered under a name, or the default one.</summary>
    public static IChipPhysic Get(string? name) =>
        !string.IsNullOrEmpty(name) && physics.TryGetValue(name, out var p) ? p : defaultPhysic;

    public static bool IsAvailableForFalling(Slot? slot) => slot != null && slot.chip == null && slot.block == null;

    public abstract Slot? GetFallingSlot(Slot currentSlot);

    public virtual void Initialize() { }
}
