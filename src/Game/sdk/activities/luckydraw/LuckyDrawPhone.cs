/// <summary>One lucky-draw activity: its title, its two prizes and the slots of the lucky table in cell order.</summary>
public sealed class LuckyDrawPhone
{
    public string title = "";
    public string phoneTitle = "";
    public string phoneIcon = "";
    public string lazadaTitle = "";
    public string lazadaIcon = "";
    public List<LotteryProbability> lotteryProbabilities = [];
}
