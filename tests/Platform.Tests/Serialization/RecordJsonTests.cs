/*
 * Checks the JSON form of plain records: which text their public fields produce, and how text is
 * read back over the defaults. Record covers the supported kinds of field, and its initialisers
 * double as the values expected when a member is missing or unusable.
 */
using Pelorin.Platform.Serialization;

namespace Pelorin.Platform.Tests.Serialization;

public sealed class RecordJsonTests
{
    /// <summary>
    /// Enums are written as their number, so Calm is 0 in the expected text and reordering the
    /// members would change saved data.
    /// </summary>
    public enum Mood { Calm, Happy }

    [Serializable]
    public sealed class Inner
    {
        public int x = 1;
        public string tag = "t";
    }

    /// <summary>
    /// Field order is part of the expected text, and the initial values are what a failed read must
    /// leave behind.
    /// </summary>
    public sealed class Record
    {
        public int level = 0;
        public double coins = 3000;
        public float speed = 1.5f;
        public bool on = true;
        public string name = "fish";
        public List<int> slots = [-1, -1];
        public int[] dragons = [0, 0, 0];
        public Mood mood = Mood.Calm;
        public Inner inner = new();
        public List<Inner> inners = [];
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrder()
    {
        var json = RecordJson.ToJson(new Record());
        Assert.Equal(
            """{"level":0,"coins":3000,"speed":1.5,"on":true,"name":"fish","slots":[-1,-1],"dragons":[0,0,0],"mood":0,"inner":{"x":1,"tag":"t"},"inners":[]}""",
            json);
    }

    [Fact]
    public void RoundTripsEveryKind()
    {
        // Every field differs from its default, so one that was not read back would show.
        var r = new Record
        {
            level = 33, coins = 1.25e15, speed = -0.1f, on = false, name = "龙 \"x\"",
            slots = [5, -2, 7], dragons = [1, 2], mood = Mood.Happy,
            inner = new Inner { x = 9, tag = "" }, inners = [new Inner { x = 4 }],
        };
        var back = RecordJson.FromJson<Record>(RecordJson.ToJson(r))!;
        // Record has no value equality, so the two are compared through their JSON.
        Assert.Equal(RecordJson.ToJson(r), RecordJson.ToJson(back));
    }

    [Fact]
    public void MissingAndUnconvertibleMembersKeepTheirDefaults()
    {
        var back = RecordJson.FromJson<Record>("""{"level":"high","coins":12,"slots":[1,"x"],"name":null,"on":1,"speed":2,"unknown":5}""")!;
        Assert.Equal(0, back.level);
        Assert.Equal(12, back.coins);
        // One bad element rejects the whole list: the default stays, rather than a list holding
        // just the 1.
        Assert.Equal([-1, -1], back.slots);
        Assert.Equal("fish", back.name);
        Assert.True(back.on);
        Assert.Equal(2f, back.speed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    public void TextThatIsNotAnObjectGivesNoRecord(string json)
    {
        // Blank, broken and non-object text is reported by null or false, not by an exception.
        Assert.Null(RecordJson.FromJson<Record>(json));
        Assert.False(RecordJson.FromJsonOverwrite(json, new Record()));
    }

    [Fact]
    public void IntegersWrittenAsWholeFloatsStillRead()
    {
        Assert.Equal(3, RecordJson.FromJson<Record>("""{"level":3.0}""")!.level);
        // A fraction is not rounded, and a number above int's maximum of 2147483647 is not wrapped
        // or clamped; both leave the default 0.
        Assert.Equal(0, RecordJson.FromJson<Record>("""{"level":3.5}""")!.level);
        Assert.Equal(0, RecordJson.FromJson<Record>("""{"level":99999999999}""")!.level);
    }
}
