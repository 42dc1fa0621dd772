/*
 * Holds the outcome of an attempt and the hooks a concrete rule overrides.
 */
using System.Collections;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Stand-in level rule until the board's own lands.</summary>
public abstract class LevelRule : ILiveContent
{
    /// <summary>Stand-in.</summary>
    public enum GenerationType { AllUnkonwn = 0, EvenSlots = 1, OddSlots = 2, EvenFinal = 3 }
    /// <summary>
    /// By default the given array itself is returned, not a copy, and neighbours and type play no
    /// part.
    /// </summary>
    public virtual ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
    public PlayingMode mode;
    public string soundTrack = "None";
    public virtual void Run() { }
    /// <summary>
    /// Complete, Fail and SetMode act only while the mode is Wait, so the first result stands: a
    /// Fail after Complete leaves YouWin.
    /// </summary>
    public void Complete() { if (mode == PlayingMode.Wait) mode = PlayingMode.YouWin; }
    public void Fail() { if (mode == PlayingMode.Wait) mode = PlayingMode.YouLose; }
    public PlayingMode GetMode() => mode;
    public void SetMode(PlayingMode m) { if (mode == PlayingMode.Wait) mode = m; }
    public virtual void Serialize(System.Xml.Linq.XElement xml) { }
    public virtual void Deserialize(System.Xml.Linq.XElement xml) { }
}
