namespace Roadwing.Author.Voices;

/// <summary>What the passengers say, per voice kind, and the synthetic speakers who say it.</summary>
public static class VoiceScript
{
    /// <summary>The voice kinds in the order of their numbers (greet 0 ... police 6), each with its lines.</summary>
    static readonly (string kind, string[] female, string[] male)[] Kinds =
    [
        ("greet", ["Hi there!", "Hello, driver!", "Oh good, you're here."], ["Hey there!", "Hello!", "Evening, driver."]),
        ("letsgo", ["Let's go!", "Step on it!", "Off we go!"], ["Let's go!", "Come on, drive!", "Hit it!"]),
        ("ouch", ["Ouch!", "Ow! Careful!", "Hey, watch it!"], ["Ouch!", "Ow!", "Whoa, easy!"]),
        ("thanks", ["Thank you!", "Thanks so much!", "Lovely, thanks!"], ["Thanks!", "Cheers, mate!", "Thanks a lot!"]),
        ("woo", ["Woo hoo!", "Wheee!", "Yes! Again!"], ["Woo hoo!", "Yeah!", "Whoa, awesome!"]),
        ("fail", ["Oh, forget it!", "Too slow!", "I'll walk!"], ["Forget it!", "Oh, come on!", "Useless!"]),
        ("police", ["Police!", "It's the cops!", "Lose them!"], ["Police!", "Cops! Go, go!", "Lose them!"]),
    ];

    /// <summary>Per variant a speaker: voice, pitch (0..99) and speed (words a minute).</summary>
    static readonly (string voice, int pitch, int speed)[] FemaleSpeakers = [("en-us+f2", 60, 165), ("en+f3", 55, 155), ("en-us+f4", 70, 175)];
    static readonly (string voice, int pitch, int speed)[] MaleSpeakers = [("en+m3", 45, 160), ("en-us+m1", 35, 150), ("en+m7", 50, 170)];

    public static List<VoiceLine> Lines()
    {
        var lines = new List<VoiceLine>();
        foreach ((string kind, string[] female, string[] male) in Kinds)
        {
            for (int v = 0; v < female.Length; v++) lines.Add(new VoiceLine(kind, true, v + 1, female[v]));
            for (int v = 0; v < male.Length; v++) lines.Add(new VoiceLine(kind, false, v + 1, male[v]));
        }
        return lines;
    }

    public static (string voice, int pitch, int speed) SpeakerOf(VoiceLine line) =>
        (line.isFemale ? FemaleSpeakers : MaleSpeakers)[(line.variant - 1) % FemaleSpeakers.Length];
}
