/*
 * Puts random and damaged bytes where a save file belongs and checks what reading them leaves on
 * disk. Contents supplies the bytes: edited copies of Good, arbitrary arrays, or Good itself. The
 * property writes them over the save, with or without a backup beside it, and calls ReadOrRecover.
 * A Loaded result must leave the file as it was; otherwise the bytes must stand in one
 * corrupt-named file and the value must come from the backup or the defaults. Every case works in
 * a temporary folder of its own.
 */
using System.Text;
using System.Text.Json.Serialization;
using Engine.Storage;
using FsCheck;
using FsCheck.Fluent;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>Whatever bytes stand in a save file, reading it never fails and a broken file is never lost or met twice.</summary>
public sealed class KeyValueStoreProperties
{
    public sealed class Record
    {
        /// <summary>
        /// Without this attribute a record that lost its Day to an edit would deserialize with Day
        /// 0 and count as loaded.
        /// </summary>
        [JsonRequired]
        public int Day { get; set; }

        public float Volume { get; set; } = 1f;

        public string? Note { get; set; }

        public Dictionary<int, int>? Map { get; set; }
    }

    private const string Good = "{\n  \"Save1\": {\n    \"Day\": 3,\n    \"Volume\": 0.5,\n    \"Note\": \"你好\",\n    \"Map\": {\n      \"6001\": 2,\n      \"6200\": 3\n    }\n  }\n}";

    private static readonly string[] Pieces =
    [
        "\\ud800", "\\udc00", "\\u0000", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "tru", "1e999", "-2147483649", "2147483648",
        "0.5", "-1", "\"x\"", "\"Day\": 1", "\"Map\": {\"x\": 1}", "\"Map\": {\"7\": 1, \"7\": 2}", "\"Save1\"", "\uFEFF", "\u00e9", " ", "\n",
    ];

    /// <summary>A good file with pieces put in, cut out or swapped at random places.</summary>
    private static Gen<byte[]> Damaged() =>
        from edits in Gen.ArrayOf(Gen.Zip(Gen.Choose(0, Good.Length), Gen.Zip(Gen.Choose(0, 2), Gen.Elements(Pieces))))
        select Encoding.UTF8.GetBytes(Apply(Good, edits));

    /// <summary>
    /// Edits run in order, each on the result of the one before. Positions count characters of the
    /// string, since encoding to UTF-8 comes afterwards.
    /// </summary>
    private static string Apply(string text, (int At, (int Kind, string Piece) Edit)[] edits)
    {
        foreach (var (at, (kind, piece)) in edits)
        {
            // Positions were drawn for the length of Good, but earlier cuts may have shortened the
            // text: with 90 characters left, position 100 becomes 90, where an insert appends and
            // a cut removes nothing.
            var i = Math.Min(at, text.Length);
            text = kind switch
            {
                0 => text.Insert(i, piece),
                1 => text.Remove(i, Math.Min(piece.Length, text.Length - i)),
                _ => text.Remove(i, Math.Min(piece.Length, text.Length - i)).Insert(i, piece),
            };
        }
        return text;
    }

    public static Arbitrary<byte[]> Contents() =>
        Arb.From(Gen.Frequency((6, Damaged()), (2, ArbMap.Default.GeneratorFor<byte[]>()), (1, Gen.Constant(Encoding.UTF8.GetBytes(Good)))));

    [InputProperty(tests: 300)]
    public Property Any_file_reads_or_is_kept_aside_and_the_next_read_is_clean() =>
        Prop.ForAll(Contents(), Arb.From(Gen.Elements(true, false)), (bytes, withBackup) =>
        {
            var folder = Directory.CreateTempSubdirectory("kvstore-prop-").FullName;
            try
            {
                var store = new KeyValueStore(folder);
                var path = store.PathOf("Saves/Save1");
                // Without a backup no Write has run, so nothing else has made the Saves folder
                // that WriteAllBytes needs.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (withBackup)
                {
                    // The second write keeps the first as the backup.
                    store.Write("Saves/Save1", "Save1", new Record { Day = 2 });
                    store.Write("Saves/Save1", "Save1", new Record { Day = 9 });
                }
                // Written past the store, so the backup still holds day 2.
                File.WriteAllBytes(path, bytes);

                var read = InputGen.Within(() => store.ReadOrRecover("Saves/Save1", "Save1", () => new Record { Day = 1 }));

                if (read.Status == StoreReadStatus.Loaded)
                {
                    // Holds for edited files too: damage that still reads as a valid record must
                    // not make the store rewrite or move it.
                    Assert.Equal(bytes, File.ReadAllBytes(path));
                    return Prop.Collect(true, "reads");
                }
                Assert.Equal(withBackup ? StoreReadStatus.RestoredFromBackup : StoreReadStatus.ResetToDefaults, read.Status);
                Assert.Equal(withBackup ? 2 : 1, read.Value.Day);
                var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "Save1.json.corrupt-*"));
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                // The next start meets no broken file.
                var again = store.ReadOrRecover("Saves/Save1", "Save1", () => new Record { Day = 1 });
                // A restored backup is the main file again and loads; defaults are only returned,
                // not saved, so without a backup the file is now missing.
                Assert.Equal(withBackup ? StoreReadStatus.Loaded : StoreReadStatus.Missing, again.Status);
                store.Write("Saves/Save1", "Save1", new Record { Day = 5 });
                Assert.Equal(5, store.Read<Record>("Saves/Save1", "Save1").Day);
                return Prop.Collect(true, "kept aside");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        });
}
