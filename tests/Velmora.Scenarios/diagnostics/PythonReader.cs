/*
 * Runs a Python script over a folder and returns what it read as JSON, one entry per file. The
 * script picks a reader by file extension, prints one JSON object to standard output and ends with
 * an error code if a file is malformed, which fails the calling test.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Velmora.Scenarios;

/// <summary>
/// Reads exported files with Python's csv module and a BSON parser of its own, so that what the game writes is checked by
/// readers that share nothing with its writers.
/// </summary>
internal static class PythonReader
{
    /// <summary>
    /// A BSON size counts its own four bytes and the closing zero: an empty document has size 5,
    /// its zero sits at offset 4, and 4 must equal end - 1. String lengths count the terminator
    /// too, so "ab" has length 3. Binary values are reduced to their length, and array keys must
    /// run "0", "1" and so on. CSV files become rows of strings, and files of other types become
    /// lists of lines. The folder must be flat, because opening a subfolder fails.
    /// </summary>
    private const string Script = """
        import csv, json, os, struct, sys

        def document(data, at, is_array=False):
            (size,) = struct.unpack_from("<i", data, at)
            end, at, fields = at + size, at + 4, {}
            while data[at] != 0:
                kind, name_end = data[at], data.index(0, at + 1)
                name, at = data[at + 1:name_end].decode(), name_end + 1
                if kind == 0x01:
                    (value,), at = struct.unpack_from("<d", data, at), at + 8
                elif kind == 0x02:
                    (length,) = struct.unpack_from("<i", data, at)
                    if data[at + 3 + length] != 0:
                        raise ValueError("unterminated string " + name)
                    value, at = data[at + 4:at + 3 + length].decode(), at + 4 + length
                elif kind in (0x03, 0x04):
                    value, at = document(data, at, kind == 0x04)
                elif kind == 0x05:
                    (length,) = struct.unpack_from("<i", data, at)
                    value, at = {"binary": length}, at + 5 + length
                elif kind == 0x08:
                    value, at = data[at] == 1, at + 1
                elif kind == 0x0A:
                    value = None
                elif kind == 0x10:
                    (value,), at = struct.unpack_from("<i", data, at), at + 4
                elif kind in (0x09, 0x12):
                    (value,), at = struct.unpack_from("<q", data, at), at + 8
                else:
                    raise ValueError("element type %d of %s" % (kind, name))
                fields[name] = value
            if at != end - 1:
                raise ValueError("the document's size is wrong")
            if is_array and list(fields) != [str(i) for i in range(len(fields))]:
                raise ValueError("an array's keys are out of order")
            return (list(fields.values()) if is_array else fields), end

        def read(path):
            if path.endswith(".csv"):
                with open(path, newline="", encoding="utf-8") as file:
                    return list(csv.reader(file, strict=True))
            if path.endswith(".bson"):
                data = open(path, "rb").read()
                value, end = document(data, 0)
                if end != len(data):
                    raise ValueError("bytes after the document")
                return value
            return open(path, encoding="utf-8").read().splitlines()

        folder = sys.argv[1]
        print(json.dumps({name: read(os.path.join(folder, name)) for name in sorted(os.listdir(folder))}))
        """;

    /// <summary>Every file of the folder, as Python read it, by its name.</summary>
    public static Dictionary<string, JsonElement> ReadFolder(string folder)
    {
        // Needs python3 on the path. With -c, the argument after the script reaches it as
        // sys.argv[1].
        using var python = Process.Start(new ProcessStartInfo("python3", ["-c", Script, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Reading errors must start before the blocking read of the output. Otherwise a child that
        // fills the error pipe would wait for a reader while this side waits for the output to
        // end.
        var errors = python.StandardError.ReadToEndAsync();
        var output = python.StandardOutput.ReadToEnd();
        python.WaitForExit();
        // The exit code is checked before parsing, so a failed read reports Python's own traceback
        // rather than a JSON error.
        Assert.True(python.ExitCode == 0, errors.Result);
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(output)!;
    }
}
