namespace Game.Meta;

/// <summary>The season track: one entry per stage, in stage order (read only).</summary>
public class ChefPassSeasonData
{
    public int season;
    public List<Reward> rewards = new();

    public class Reward
    {
        public int index;
        public int targetCount;
        public List<Item> free = new();
        public List<Item> chefPass = new();
    }

    public class Item
    {
        public string name = "";
        public int count;
    }
}

/// <summary>One opened stage of the running season.</summary>
public class ChefPassSavedStage
{
    public int index;
    public int status4Free;
    public int status4ChefPass;
    public int targetCount;
    public int totalCount;

    public bool IsEnough() => totalCount >= targetCount;
}

/// <summary>The saved progress of the running season ("chef_pass").</summary>
public class ChefPassSavedData
{
    public int season;
    public long expireTime;
    public int remainCount;
    public bool chefPass;
    public List<ChefPassSavedStage> savedStages = new();

    /// <summary>The stage that crowns go into: the saved stage with the highest index.</summary>
    public ChefPassSavedStage? Current
    {
        get
        {
            ChefPassSavedStage? best = null;
            foreach (var s in savedStages)
                if (best == null || s.index > best.index) best = s;
            return best;
        }
    }

    public ChefPassSavedStage? this[int i] => savedStages.Find(s => s.index == i);
}
