using Brisen.GameCore;

namespace Game.Meta;

public partial class ZindleStore
{
    /// <summary>The common part of catalogue items and groups: id, names and an identity.</summary>
    public abstract class Stuff
    {
        public string id = "";
        public bool localized;
        public string Name = "";
        public string Descrition = "";
        public int instanceID;

        public string NameKey => "item/" + id + "/name";
        public string DescriptionKey => "item/" + id + "/description";

        public string ShownName => localized ? Phrase(NameKey) : Name;
        public string ShownDescription => localized ? Phrase(DescriptionKey) : Descrition;

        private static string Phrase(string key) => LocalizationAssistant.main?[key] ?? key;

        public override bool Equals(object? obj) => obj is Stuff s && s.instanceID == instanceID;

        public override int GetHashCode() => instanceID;

        public override string ToString() => id.Length == 0 ? "-" : id;

        internal static int NewID() => Game.Board.HostScoped<IdSource>.Value.random.Next(int.MinValue, int.MaxValue);

        // Its own stream, seeded from the host's seed: ids never take numbers from the game's draws.
        internal sealed class IdSource
        {
            public readonly System.Random random = new(unchecked((Engine.EngineHost.CurrentOrNull?.Seed ?? 12345) ^ 0x1D5EED));
        }
    }
}
