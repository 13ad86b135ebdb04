using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Ui;

/// <summary>General helpers: time, world and screen sizes, pointer shortcuts, easing, lists, files, text and hashes.</summary>
/// <remarks>The properties and pointer shortcuts read the active scene of this thread (<see cref="Scene.Active"/>).</remarks>
public static partial class Utilities
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    public delegate TResult MapFunc<in T, out TResult>(T element);

    public delegate bool FilterFunc<in T>(T element);

    public static double SystemTimeInMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    public static float WorldWidth => WorldHeight * MainCamera.Aspect;

    public static float WorldHeight => 2f * MainCamera.OrthographicSize;

    public static float XScale => ActiveScene.Window.Width / ReferenceWidth;

    public static float YScale => ActiveScene.Window.Height / ReferenceHeight;

    private static Scene ActiveScene => Scene.Active
        ?? throw new InvalidOperationException("Utilities needs a scene, and none has been built or run on this thread.");

    private static Camera MainCamera => ActiveScene.MainCamera
        ?? throw new InvalidOperationException("Utilities needs the scene's main camera, and there is none.");

    private static InputFrame RawInput => ActiveScene.Input.Raw;

    public static float EaseIn(float t) => Interpolation.CubicIn(t);

    public static float EaseOut(float t) => Interpolation.CubicOut(t);

    /// <summary>The first touch's position in window pixels, or (0, 0) when no finger is down; the mouse is not read.</summary>
    public static Vector2 MousePosition() => RawInput.TouchCount > 0 ? RawInput.TouchPosition : Vector2.Zero;

    public static bool MouseDown() => RawInput.MousePressed || (RawInput.TouchCount > 0 && RawInput.TouchPhase == TouchPhase.Began);

    /// <summary>The mouse button or the first touch went up this frame; a cancelled touch does not count.</summary>
    public static bool MouseUp() => RawInput.MouseReleased || (RawInput.TouchCount > 0 && RawInput.TouchPhase == TouchPhase.Ended);

    public static bool MouseNone() => !RawInput.MouseHeld && RawInput.TouchCount == 0;

    public static char CharToLower(char c) => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;

    /// <summary>The greatest common divisor by counting down from the smaller value; 1 for any value below 2.</summary>
    public static int GCD(int a, int b)
    {
        for (var n = Math.Min(a, b); n > 1; n--)
        {
            if (a % n == 0 && b % n == 0)
            {
                return n;
            }
        }

        return 1;
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static List<TResult> Map<T, TResult>(List<T> list, MapFunc<T, TResult> func)
    {
        var mapped = new List<TResult>(list.Count);
        foreach (var element in list)
        {
            mapped.Add(func(element));
        }

        return mapped;
    }

    /// <summary>Removes from <paramref name="list"/> every element the test answers yes for.</summary>
    public static void Filter<T>(List<T> list, FilterFunc<T> func)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (func(list[i]))
            {
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether both lists hold the same elements as multisets; matched elements are removed from both.</summary>
    public static bool CompareLists<T>(List<T> list1, List<T> list2)
    {
        if (list1.Count != list2.Count)
        {
            return false;
        }

        for (var i = list1.Count - 1; i >= 0; i--)
        {
            var match = list2.FindIndex(element => EqualityComparer<T>.Default.Equals(element, list1[i]));
            if (match < 0)
            {
                return false;
            }

            list1.RemoveAt(i);
            list2.RemoveAt(match);
        }

        return true;
    }

    public static void SetLayer(SceneObject target, int layer, bool applyToChildren)
    {
        target.Layer = layer;
        if (!applyToChildren)
        {
            return;
        }

        foreach (var child in target.Children)
        {
            SetLayer(child, layer, true);
        }
    }

    public static void DestroyAllChildren(SceneObject parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            parent.GetChild(i).Destroy();
        }
    }

    /// <summary>Rows split at line feeds, fields at <paramref name="delimiter"/>; no quoting and no trimming.</summary>
    public static List<string[]> ParseCSVFile(string fileContents, char delimiter) =>
        fileContents.Split('\n').Select(line => line.Split(delimiter)).ToList();

    /// <summary>JSON text of dictionaries keyed by strings, lists, strings, booleans and plain values; strings are not escaped.</summary>
    /// <param name="addQuoteEscapes">Writes every double quote as \" so the text can sit inside another quoted string.</param>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var text = new StringBuilder();
        WriteJson(text, data, addQuoteEscapes ? "\\\"" : "\"");
        return text.ToString();
    }

    /// <summary>The first file named <paramref name="fileName"/> (without extension) in the folder, then in each subfolder depth first.</summary>
    public static string? FindFile(string fileName, string directory)
    {
        foreach (var file in Directory.GetFiles(directory))
        {
            if (Path.GetFileNameWithoutExtension(file) == fileName)
            {
                return file;
            }
        }

        foreach (var sub in Directory.GetDirectories(directory))
        {
            var found = FindFile(fileName, sub);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every file under <paramref name="path"/> matching the pattern, folder by folder breadth first.</summary>
    public static List<string> GetFilesRecursively(string path, string searchPatter)
    {
        var files = new List<string>();
        if (!Directory.Exists(path))
        {
            return files;
        }

        var folders = new Queue<string>([path]);
        while (folders.Count > 0)
        {
            var folder = folders.Dequeue();
            files.AddRange(Directory.GetFiles(folder, searchPatter));
            foreach (var sub in Directory.GetDirectories(folder))
            {
                folders.Enqueue(sub);
            }
        }

        return files;
    }

    public static string CalculateMD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary>Calls a method of the Android activity; the desktop has none, so this writes a warning and does nothing.</summary>
    public static void CallExternalAndroid(string methodname, params object[] args) => WarnNoAndroid(methodname);

    /// <summary>Calls a method of the Android activity for its result; on the desktop a warning and the default value.</summary>
    public static T? CallExternalAndroid<T>(string methodname, params object[] args)
    {
        WarnNoAndroid(methodname);
        return default;
    }

    private static void WarnNoAndroid(string methodname) =>
        Scene.Active?.Log.Warning($"[Utilities] CallExternalAndroid(\"{methodname}\") needs the Android activity, which the desktop does not have; nothing was called.");

    private static void WriteJson(StringBuilder text, object? data, string quote)
    {
        switch (data)
        {
            case null:
                text.Append("null");
                break;
            case string value:
                text.Append(quote).Append(value).Append(quote);
                break;
            case bool value:
                text.Append(value ? "true" : "false");
                break;
            case IDictionary dictionary:
                WriteObject(text, dictionary, quote);
                break;
            case IList list:
                text.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    text.Append(i > 0 ? "," : "");
                    WriteJson(text, list[i], quote);
                }

                text.Append(']');
                break;
            default:
                text.Append(Convert.ToString(data, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteObject(StringBuilder text, IDictionary dictionary, string quote)
    {
        text.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (entry.Key is not string key)
            {
                throw new NotSupportedException($"Only dictionaries keyed by strings can be written as JSON, not keys of {entry.Key.GetType().Name}.");
            }

            text.Append(first ? "" : ",").Append(quote).Append(key).Append(quote).Append(':');
            WriteJson(text, entry.Value, quote);
            first = false;
        }

        text.Append('}');
    }
}
