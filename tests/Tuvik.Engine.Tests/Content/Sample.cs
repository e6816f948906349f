/*
 * Gives the template tests one field per kind of value to convert, which they fill from JSON by
 * field name and read back.
 */
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Content;

/// <summary>A component with a setting of every kind a template can write.</summary>
public sealed class Sample : Component
{
    public int count;
    public byte level;
    public float speed;
    public bool flag;
    public string? label;
    public SpriteDrawMode mode;
    public SpriteDrawMode type;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Color tint;
    public Sprite? sprite;
    public Template? next;
    public List<int> numbers = [];
    public float[] weights = [];
    public string[] words = [];
    public RectangleF area;
    public int? maybe;
    public Entity? target;
    public SpriteRenderer? renderer;
    public List<Entity> targets = [];
}
