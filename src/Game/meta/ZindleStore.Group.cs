/*
 * Makes catalogue headings, giving each new or cloned one a freshly drawn instanceID, the number
 * that equality compares.
 */
namespace Game.Meta;

public partial class ZindleStore
{
    /// <summary>A heading of the catalogue.</summary>
    public sealed class Group : Stuff
    {
        public static Group New() => new() { instanceID = NewID() };

        public Group Clone() => new() { id = id + "-clone", localized = localized, Name = Name, Descrition = Descrition, instanceID = NewID() };
    }
}
