using Brisen.GameCore;

namespace Game.Board;

/// <summary>Stand-in slot content base until the board's own lands.</summary>
public abstract class ISlotContent : ILiveContent { public bool destroying; public Slot? slot; public virtual void Serialize(System.Xml.Linq.XElement e) { } public virtual void Deserialize(System.Xml.Linq.XElement e, SlotContent c) { } }
/// <summary>Stand-in.</summary>
public abstract class IChip : ISlotContent { }
/// <summary>Stand-in.</summary>
public abstract class IBlock : ISlotContent { }
/// <summary>Stand-in.</summary>
public abstract class ISlotModifier : ISlotContent { }
