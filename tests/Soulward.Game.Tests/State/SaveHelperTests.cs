/*
 * Fixes the XML form of a save record and the way SaveHelper reads it back. One test pins the
 * written elements, their order and number format; the others cover a full round trip, missing or
 * unknown elements, short arrays and text that cannot be read. The tests work on strings and
 * Progress objects alone, with no runtime or preference store, and a failure here means that
 * existing saves may no longer load as before.
 */
using System.Xml.Linq;
using Soulward.Game.State;

namespace Soulward.Game.Tests.State;

public class SaveHelperTests
{
    private static readonly XNamespace Xsi = "http://www.w3.org/2001/XMLSchema-instance";
    private static readonly XNamespace Xsd = "http://www.w3.org/2001/XMLSchema";

    [Fact]
    public void AFreshRecordIsWrittenAsOneElementPerFieldInDeclarationOrder()
    {
        var xml = SaveHelper.Serialize(new Progress());

        Assert.StartsWith("<?xml version=\"1.0\"", xml);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("Progress", root.Name.LocalName);
        Assert.Equal(Xsi.NamespaceName, root.Attribute(XNamespace.Xmlns + "xsi")?.Value);
        Assert.Equal(Xsd.NamespaceName, root.Attribute(XNamespace.Xmlns + "xsd")?.Value);

        // The list pins names and order together, so renaming, moving or adding a field of
        // Progress fails here and has to be a deliberate change of the save format.
        Assert.Equal(new[]
        {
            "alertTextSave", "alertSpriteSave", "sound1", "sound2", "bg", "chosenskin", "Souls", "Die100Times",
            "KillBoss5Times1", "KillBoss25Times1", "difficulty", "skins2", "progression", "playerClass",
            "reputation1", "rankNum", "ranks",
        }, root.Elements().Select(e => e.Name.LocalName));

        // IsEmpty is true only for a self-closing element, so these two must be written that way,
        // not left out.
        Assert.True(root.Element("alertTextSave")!.IsEmpty);
        Assert.True(root.Element("alertSpriteSave")!.IsEmpty);
        // The text is the shortest decimal that gives the same float, with a point: 0.8, not
        // 0.800000012.
        Assert.Equal("0.8", root.Element("sound1")!.Value);
        Assert.Equal("0.8", root.Element("sound2")!.Value);
        Assert.Equal("0.05", root.Element("reputation1")!.Value);
        Assert.Equal("0", root.Element("difficulty")!.Value);

        var skins = root.Element("skins2")!.Elements().ToList();
        Assert.Equal(319, skins.Count);
        Assert.All(skins, e => Assert.Equal("int", e.Name.LocalName));
        // The first of the 319 skin entries is 1 and the other 318 are 0; the progression entries
        // below are all 0.
        Assert.Equal(new[] { "1" }.Concat(Enumerable.Repeat("0", 318)), skins.Select(e => e.Value));
        var steps = root.Element("progression")!.Elements().ToList();
        Assert.Equal(319, steps.Count);
        Assert.All(steps, e => Assert.Equal(("int", "0"), (e.Name.LocalName, e.Value)));

        var ranks = root.Element("ranks")!.Elements().ToList();
        Assert.All(ranks, e => Assert.Equal("string", e.Name.LocalName));
        Assert.Equal(new[] { "Rookie", "Trusted", "True member", "Venerable", "Warlord" }, ranks.Select(e => e.Value));
    }

    [Fact]
    public void EveryFieldSurvivesARoundTrip()
    {
        // A fixed seed gives the same flags on each run, so a failure can be repeated.
        var random = new Random(7);
        // The values are picked to be awkward: markup characters and quotes, a third that has no
        // exact decimal, a negative soul count, the last skin index of 319 entries, and letters
        // outside ASCII.
        var record = new Progress
        {
            alertTextSave = new[] { "a <tag> & \"quote\"", "" },
            sound1 = 0.1f,
            sound2 = 1f / 3f,
            bg = 6,
            chosenskin = 318,
            Souls = -25,
            Die100Times = 100,
            KillBoss5Times1 = 3,
            KillBoss25Times1 = 4,
            difficulty = 1,
            skins2 = Enumerable.Range(0, 319).Select(_ => random.Next(2)).ToArray(),
            progression = Enumerable.Range(0, 319).Select(_ => random.Next(2)).ToArray(),
            playerClass = 2,
            reputation1 = 1.2345679f,
            rankNum = 9,
            ranks = new[] { "Новичок", "B", "C", "D", "E" },
        };

        var back = SaveHelper.Deserialize<Progress>(SaveHelper.Serialize(record));

        RecordAssert.Same(record, back);
        Assert.Equal(319, back.skins2.Length);
        Assert.Equal(319, back.progression.Length);
        // Same 32-bit pattern, not merely close.
        Assert.Equal(BitConverter.SingleToInt32Bits(record.sound2), BitConverter.SingleToInt32Bits(back.sound2));
    }

    [Fact]
    public void MissingElementsKeepDefaultsAndUnknownElementsAreSkipped()
    {
        var root = XDocument.Parse(SaveHelper.Serialize(new Progress { Souls = 12, playerClass = 1 })).Root!;
        root.Element("progression")!.Remove();
        root.Element("ranks")!.Remove();
        root.Element("sound1")!.Remove();
        // Two unknown elements, one with a child named like an array entry, are placed between
        // Souls and playerClass. The later value can come back as 1 only if the reader skips them
        // whole and carries on.
        root.Element("Souls")!.AddAfterSelf(new XElement("somethingNew", new XElement("int", 5)), new XElement("flag", "yes"));

        var back = SaveHelper.Deserialize<Progress>(root.ToString());

        var defaults = new Progress();
        // With the element absent, the array keeps what the Progress constructor gave it.
        Assert.Equal(defaults.progression, back.progression);
        Assert.Equal(defaults.ranks, back.ranks);
        Assert.Equal(0.8f, back.sound1);
        Assert.Equal(12, back.Souls);
        Assert.Equal(1, back.playerClass);
    }

    [Fact]
    public void StoredArraysReplaceTheDefaultsWithExactlyTheirEntries()
    {
        const string xml = "<Progress><skins2><int>0</int><int>1</int><int>1</int></skins2><progression /><ranks><string>Only</string></ranks></Progress>";

        var back = SaveHelper.Deserialize<Progress>(xml);

        // Three entries stay three: the array is neither filled up to 319 nor appended to the
        // default. An element that is present but empty gives an empty array, unlike a missing
        // one, which keeps the default.
        Assert.Equal(new[] { 0, 1, 1 }, back.skins2);
        Assert.Empty(back.progression);
        Assert.Equal(new[] { "Only" }, back.ranks);
    }

    /// <summary>
    /// The cases fail at different stages: text that is not XML, a root that is never closed, a
    /// wrong root name, a word where a number belongs, a root marked nil, and a document type with
    /// its own entity. The nil root is well-formed XML, yet it yields no record and so has to count
    /// as a failure.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a record at all")]
    [InlineData("<Progress><Souls>12</Souls>")]
    [InlineData("<Other><Souls>12</Souls></Other>")]
    [InlineData("<Progress><Souls>twelve</Souls></Progress>")]
    [InlineData("<Progress xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE Progress [<!ENTITY big \"aaaa\">]><Progress><ranks><string>&big;</string></ranks></Progress>")]
    public void TextThatIsNoRecordIsReportedNotThrown(string text)
    {
        // Failure must be complete: false, a null record and a readable reason. The same text
        // makes Deserialize throw, so callers that may meet damaged text should use the Try form.
        Assert.False(SaveHelper.TryDeserialize<Progress>(text, out var record, out var problem));
        Assert.Null(record);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.Throws<InvalidOperationException>(() => SaveHelper.Deserialize<Progress>(text));
    }
}
