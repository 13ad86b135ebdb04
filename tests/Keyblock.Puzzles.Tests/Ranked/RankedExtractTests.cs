/*
 * Writes ranked puzzles to a stream and reads them back, and checks that reading refuses too much
 * decompressed text. Both tests work on a memory stream that has to be rewound between writing and
 * reading.
 */
using System.IO.Compression;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Puzzles.Tests.Ranked;

public class RankedExtractTests
{
    private const string Board = "oooooo" + "oooooo" + "AAoBoo" + "oooBoo" + "oooooo" + "oooooo";

    [Fact]
    public void WhatIsWrittenReadsBackBandByBandInRankOrder()
    {
        // The empty band checks that a band without puzzles keeps its place and its limits.
        var bands = new List<MoveBand>
        {
            new(1, 2, [new RankedPuzzle(Board, 2), new RankedPuzzle("oooooo" + "oooBoo" + "AAoBoo" + "oooooo" + "oooooo" + "oooooo", 2)]),
            new(3, 9, []),
        };
        using var file = new MemoryStream();
        new RankedExtract(bands).Write(file, ["a comment"]);
        file.Position = 0;

        var read = RankedExtract.Read(file);

        Assert.Equal(bands.Select(b => (b.Least, b.Most)), read.Bands.Select(b => (b.Least, b.Most)));
        // The comment passed to Write must not turn up as a puzzle.
        Assert.Equal(bands.SelectMany(b => b.Puzzles), read.Bands.SelectMany(b => b.Puzzles));
        Assert.Equal(["1–2", "3–9"], read.Bands.Select(b => b.Name));
    }

    /// <summary>A small file that would decompress to more text than any extract holds is refused before it fills memory.</summary>
    [Fact]
    public void TextBeyondTheLimitIsRefusedWhileDecompressing()
    {
        using var file = new MemoryStream();
        // The gzip stream must be closed before the file is measured, since closing writes out its
        // last data; leaveOpen keeps the memory stream usable afterwards.
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            var line = new byte[1 << 20];
            Array.Fill(line, (byte)'o');
            // With <= the text ends past the limit, not on it: a limit of 32 such blocks gets 33.
            for (var written = 0; written <= RankedExtract.MaxTextBytes; written += line.Length)
            {
                gzip.Write(line);
            }
        }

        Assert.True(file.Length < 1 << 20);
        file.Position = 0;
        var fault = Assert.Throws<InvalidDataException>(() => RankedExtract.Read(file));
        Assert.Equal("holds more than 32 MB of text once decompressed", fault.Message);
    }
}
