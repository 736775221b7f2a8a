/*
 * Feeds SaveFileReader byte streams and files and checks its answer: a record, a reason for
 * refusal, or a read status. The damaged cases sit in one dictionary that is built anew for each
 * theory case, so the theory carries plain names and looks up bytes and expected phrase by name.
 * Good bytes come from SaveFileWriter; shapes it does not produce are assembled byte by byte in
 * the nested Nrbf class. The last test takes one real file through missing, readable and damaged,
 * in that order.
 */
using System.Text;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class SaveFileReaderTests
{
    public static TheoryData<string> DamagedInputNames => new(DamagedInputs().Keys);

    /// <summary>Each damaged input with a phrase of the reason it must be refused for.</summary>
    private static Dictionary<string, (byte[] Bytes, string Why)> DamagedInputs()
    {
        byte[] good = SaveFileWriter.Write(SaveFileWriterTests.Filled());
        // The fixed seed gives the same noise whenever the dictionary is rebuilt, so a failing
        // case repeats.
        var random = new Random(20240611);
        byte[] noise = new byte[300];
        random.NextBytes(noise);
        byte[] noiseAfterHeader = new byte[300];
        random.NextBytes(noiseAfterHeader);
        // Seventeen bytes are the whole stream header, one tag byte and four Int32 values (1 + 4 *
        // 4) as Header writes them, so the noise starts where the first record should.
        good.AsSpan(0, 17).CopyTo(noiseAfterHeader);

        // This phrase stands for streams that fail while being decoded, the next for streams that
        // decode but hold a member of another type than SaveData declares.
        const string Broken = "not a readable save stream";
        const string WrongType = "should be";
        return new Dictionary<string, (byte[], string)>
        {
            // The cuts move from front to back: 9 bytes end inside the header, 17 right after it,
            // and dropping the final byte removes just the closing record. The two oversized
            // arrays fail differently: int.MaxValue claimed entries with 8 bytes behind them break
            // the decoding, while MaxArrayLength + 1 real entries are refused for their count,
            // 4097 against a limit of 4096.
            ["empty"] = ([], Broken),
            ["header only, cut"] = (good[..9], Broken),
            ["cut after the header"] = (good[..17], Broken),
            ["cut inside the member names"] = (good[..80], Broken),
            ["cut inside the values"] = (good[..(good.Length / 2)], Broken),
            ["cut before the end record"] = (good[..^1], Broken),
            ["random bytes"] = (noise, Broken),
            ["random bytes after a valid header"] = (noiseAfterHeader, Broken),
            ["a different class"] = (Nrbf.Class("Bunbelt.Game", "Bunbelt.Game.Core.ProfileData", ("workerCount", 3)), "instead of SaveData"),
            ["a string instead of a class"] = (Nrbf.StringRoot("SaveData"), "instead of a SaveData object"),
            ["a float member written as Int32"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("playerPosX", 3)), WrongType),
            ["an int member written as Single"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("workerCount", 3f)), WrongType),
            ["a Boolean member written as a string"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("isMaxXP", "yes")), WrongType),
            ["an array member written as Int32"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("tutorials", 1)), WrongType),
            ["a Boolean member written as an array"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("isMaxXP", new[] { true })), WrongType),
            ["an array claiming two billion entries"] = (Nrbf.Class("Bunbelt.Game", "SaveData", ("openedAreas", new Nrbf.ClaimedArray(int.MaxValue, 8))), Broken),
            ["an array longer than any scene list"] = (Nrbf.Class("Bunbelt.Game", "SaveData",
                ("savedObjects", new bool[SaveFileFormat.MaxArrayLength + 1])), "4097 entries"),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedInputNames))]
    public void DamagedInputIsReportedAsDamagedWithoutThrowing(string name)
    {
        var (bytes, why) = DamagedInputs()[name];

        bool fromSpan = SaveFileReader.TryRead(bytes, out var data, out string? problem);
        bool fromStream = SaveFileReader.TryRead(new MemoryStream(bytes), out _, out string? streamProblem);

        Assert.False(fromSpan, $"'{name}' was read as a valid save");
        Assert.False(fromStream, $"'{name}' was read as a valid save from a stream");
        Assert.Null(data);
        Assert.NotNull(problem);
        Assert.True(problem.Contains(why, StringComparison.Ordinal), $"'{name}' was refused for another reason: {problem}");
        Assert.Equal(problem, streamProblem);
    }

    [Fact]
    public void ForeignWriterIsReadByMemberNameWithDefaultsForMissingAndUnknownMembersIgnored()
    {
        // Library name, missing namespace and member order all differ from our writer's, and
        // legacyCoins and nickname are no fields of SaveData, so the reader has to match by name
        // and not by position.
        byte[] bytes = Nrbf.Class(
            "Some.Other.Build, Version=3.1.0.0, Culture=neutral, PublicKeyToken=null",
            "SaveData",
            ("legacyCoins", 900),
            ("totalXPGained", 120),
            ("openedTables", new[] { true, false }),
            ("playerPosZ", -3.09f),
            ("activePurchaseSpots", Nrbf.Null),
            ("isFirstGameLoad", true),
            ("nickname", "chef"));

        Assert.True(SaveFileReader.TryRead(bytes, out var data, out string? problem), "a tolerable file was refused: " + problem);

        Assert.Equal(120, data.totalXPGained);
        Assert.Equal([true, false], data.openedTables!);
        Assert.Equal(-3.09f, data.playerPosZ);
        Assert.True(data.isFirstGameLoad);
        Assert.Null(data.activePurchaseSpots); // written as null: kept null for the load check to mend
        Assert.Equal(new SaveData().tutorials, data.tutorials); // absent members keep their first-run values
        Assert.Equal(45, data.fillBarCapacity);
        Assert.Equal(-3.37f, data.playerPosX);
    }

    [Fact]
    public void ReadingAFileSaysOkMissingOrDamaged()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bunbelt-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(folder, SaveFileFormat.FileName);
            // The folder does not exist yet either, so this covers a missing directory too, and
            // the atomic write below has to create it.
            Assert.Equal(SaveFileReadStatus.Missing, SaveFileReader.Read(path).Status);

            AtomicFile.WriteAllBytes(path, SaveFileWriter.Write(SaveFileWriterTests.Filled()));
            var ok = SaveFileReader.Read(path);
            Assert.Equal(SaveFileReadStatus.Ok, ok.Status);
            Assert.Equal(45, ok.Data!.fillBarCapacity);

            File.WriteAllBytes(path, Encoding.UTF8.GetBytes("{ \"not\": \"nrbf\" }"));
            var damaged = SaveFileReader.Read(path);
            Assert.Equal(SaveFileReadStatus.Damaged, damaged.Status);
            Assert.Null(damaged.Data);
            Assert.StartsWith("damaged (", damaged.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Hand-made NRBF streams for shapes our own writer never produces.</summary>
    private static class Nrbf
    {
        /// <summary>
        /// Marks a member to be written as a null record. It is recognised by reference, so pass
        /// this object and not a C# null, which would fall through to the primitive tag.
        /// </summary>
        public static readonly object Null = new();

        public sealed record ClaimedArray(int ClaimedLength, int ActualBytes);

        /// <summary>
        /// Builds a stream with one class record, followed by the arrays its values refer to.
        /// Stored types come from the runtime type of each value, so 3 becomes Int32 and 3f Single.
        /// All passes over the members must keep the same order, because the format ties names,
        /// types and values together by position.
        /// </summary>
        public static byte[] Class(string library, string className, params (string Name, object? Value)[] members)
        {
            using var buffer = new MemoryStream();
            using var w = new BinaryWriter(buffer, Encoding.UTF8);
            Header(w);
            w.Write((byte)12);
            w.Write(2);
            w.Write(library);
            w.Write((byte)5);
            w.Write(1);
            w.Write(className);
            w.Write(members.Length);
            foreach (var member in members)
            {
                w.Write(member.Name);
            }

            foreach (var member in members)
            {
                // One kind tag per member, all of them before any detail: 0 for a primitive, 1 for
                // a string, 7 for a primitive array. Null is declared as an array, so it stands
                // for an absent bool[] member.
                w.Write(member.Value switch
                {
                    string => (byte)1,
                    bool[] or ClaimedArray => (byte)7,
                    _ when member.Value == Null => (byte)7,
                    _ => (byte)0,
                });
            }

            foreach (var member in members)
            {
                switch (member.Value)
                {
                    // Primitives and arrays need a detail byte: 1 for Boolean, 8 for Int32, 11 for
                    // Single. Strings have none, and a byte written for them would shift the rest
                    // of the stream.
                    case bool or bool[] or ClaimedArray:
                        w.Write((byte)1);
                        break;
                    case int:
                        w.Write((byte)8);
                        break;
                    case float:
                        w.Write((byte)11);
                        break;
                    case string:
                        break;
                    default:
                        w.Write((byte)1);
                        break;
                }
            }

            // Repeats the library id given above. With 1 taken by the class and 2 by the library,
            // strings and arrays count from 3.
            w.Write(2);
            int nextId = 3;
            var arrays = new List<(int Id, object Array)>();
            foreach (var member in members)
            {
                switch (member.Value)
                {
                    case bool b: w.Write(b); break;
                    case int i: w.Write(i); break;
                    case float f: w.Write(f); break;
                    case string s:
                        w.Write((byte)6);
                        w.Write(nextId++);
                        w.Write(s);
                        break;
                    case bool[] or ClaimedArray:
                        // An array is stored here as a reference and written in full after the
                        // class, under the same id. In the foreign-writer test openedTables takes
                        // id 3, the null member none and nickname 4.
                        w.Write((byte)9);
                        w.Write(nextId);
                        arrays.Add((nextId++, member.Value));
                        break;
                    default:
                        w.Write((byte)10);
                        break;
                }
            }

            foreach (var (id, array) in arrays)
            {
                w.Write((byte)15);
                w.Write(id);
                if (array is bool[] flags)
                {
                    w.Write(flags.Length);
                    w.Write((byte)1);
                    foreach (bool flag in flags)
                    {
                        w.Write(flag);
                    }
                }
                else
                {
                    var claimed = (ClaimedArray)array;
                    w.Write(claimed.ClaimedLength);
                    w.Write((byte)1);
                    w.Write(new byte[claimed.ActualBytes]);
                }
            }

            // As a record tag 11 ends the message; in the type details above the same number means
            // Single.
            w.Write((byte)11);
            w.Flush();
            return buffer.ToArray();
        }

        public static byte[] StringRoot(string text)
        {
            using var buffer = new MemoryStream();
            using var w = new BinaryWriter(buffer, Encoding.UTF8);
            Header(w);
            w.Write((byte)6);
            w.Write(1);
            w.Write(text);
            w.Write((byte)11);
            w.Flush();
            return buffer.ToArray();
        }

        private static void Header(BinaryWriter w)
        {
            // The first Int32 is the root id. It must match the id of the root object, which Class
            // and StringRoot both write as 1.
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
        }
    }
}
