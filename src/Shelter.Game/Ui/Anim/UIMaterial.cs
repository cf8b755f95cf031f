using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// A material of an image: a shader name and its named values. Drawing knows only the grey look, so
/// the other values are kept for whoever reads them.
/// </summary>
public sealed class UIMaterial
{
    public const string GrayShader = "Custom/UI-Gray";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color32> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public UIMaterial(string shader)
    {
        Shader = shader ?? string.Empty;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public UIMaterial(UIMaterial source) : this(source.Shader)
    {
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        Name = source.Name;
    }

    public string Name { get; set; } = string.Empty;

    public string Shader { get; }

    /// <summary>Materials made at run time are not saved with anything.</summary>
    public bool DontSave { get; set; }

    public bool IsGrey => Shader == GrayShader;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInt(string name, int value) => floats[name] = value;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color32 value) => colors[name] = value;

    public Color32 GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color32.White;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name);
}
