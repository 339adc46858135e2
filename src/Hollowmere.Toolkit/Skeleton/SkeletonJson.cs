/*
 * Turns the text of a skeleton file into a SkeletonData that can be posed and drawn. Read works in
 * dependency order: atlas regions, bones, attachments, slots and then animations, so that each
 * name can be checked against what was read before it. Bone and slot names become list indexes on
 * the way, which the posing code uses directly. The nested Reader fetches typed values and builds
 * errors that carry the file and the place within it, and SkeletonAsset.Load catches these and
 * logs them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>A skeleton file that cannot be used; the message names the file and the place in it.</summary>
public sealed class SkeletonFormatException(string message) : Exception(message);

/// <summary>Reads the game's JSON skeleton format (see the authors' documentation of cinematics).</summary>
public static class SkeletonJson
{
    /// <summary>
    /// Nothing is read from disk here: the file argument only labels errors and, without folder and
    /// extension, gives the skeleton its name.
    /// </summary>
    public static SkeletonData Read(string json, string file)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files need not be strict
            // JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException($"{file}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}");
        }
        // Elements are views into the document and die with it, so everything kept must be turned
        // into strings, numbers or arrays before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            var r = new Reader(file);
            if (root.ValueKind != JsonValueKind.Object) throw r.Fail("", "the file must hold one object");
            var atlas = r.Object(root, "atlas");
            var image = r.String(atlas, "image", "atlas");
            var regions = new Dictionary<string, RectF>(StringComparer.Ordinal);
            foreach (var p in r.Object(atlas, "regions", "atlas").EnumerateObject())
            {
                var v = r.Numbers(p.Value, 4, $"atlas.regions.{p.Name}");
                // Assigning through the indexer means that a region name given twice keeps its
                // last rectangle; attachments and animations behave the same way.
                regions[p.Name] = new RectF(v[0], v[1], v[2], v[3]);
            }

            var bones = new List<BoneData>();
            var bonesArray = r.Array(root, "bones");
            for (var i = 0; i < bonesArray.GetArrayLength(); i++)
            {
                var b = bonesArray[i];
                var at = $"bones[{i}]";
                var name = r.String(b, "name", at);
                // -1 marks a root bone, which UpdateWorldTransform places by its local pose alone.
                var parent = -1;
                if (b.TryGetProperty("parent", out var pe))
                {
                    // Only bones already added are searched, so a parent must come earlier in the
                    // list and a bone cannot be its own parent. The single pass in
                    // UpdateWorldTransform depends on this order.
                    parent = bones.FindIndex(x => x.Name == pe.GetString());
                    if (parent < 0) throw r.Fail(at + ".parent", $"bone \"{pe.GetString()}\" is not listed before it");
                }
                // Slots, timelines and child bones find a bone by name and take the first match,
                // so a second bone of the same name could never be reached.
                if (bones.Any(x => x.Name == name)) throw r.Fail(at + ".name", $"bone \"{name}\" is listed twice");
                bones.Add(new BoneData(name, parent, new Vector2(r.Float(b, "x", 0, at), r.Float(b, "y", 0, at)), r.Float(b, "rotation", 0, at),
                    new Vector2(r.Float(b, "scaleX", 1, at), r.Float(b, "scaleY", 1, at))));
            }
            if (bones.Count == 0) throw r.Fail("bones", "a skeleton needs at least one bone");

            var attachments = new Dictionary<string, RegionAttachment>(StringComparer.Ordinal);
            if (root.TryGetProperty("attachments", out var atts))
                foreach (var p in atts.EnumerateObject())
                {
                    var at = $"attachments.{p.Name}";
                    // Without a region, or with a null one, the attachment's own name is used: an
                    // attachment "head" shows region "head".
                    var region = p.Value.TryGetProperty("region", out var re) ? re.GetString() ?? p.Name : p.Name;
                    // Draw looks regions up without a check, so an unknown one has to be stopped
                    // here. The rectangle found also supplies the default width and height below.
                    if (!regions.TryGetValue(region, out var rect)) throw r.Fail(at + ".region", $"the atlas has no region \"{region}\"");
                    attachments[p.Name] = new RegionAttachment(p.Name, region,
                        new Vector2(r.Float(p.Value, "x", 0, at), r.Float(p.Value, "y", 0, at)), r.Float(p.Value, "rotation", 0, at),
                        new Vector2(r.Float(p.Value, "scaleX", 1, at), r.Float(p.Value, "scaleY", 1, at)),
                        new Vector2(r.Float(p.Value, "width", rect.Width, at), r.Float(p.Value, "height", rect.Height, at)));
                }

            var slots = new List<SlotData>();
            var slotsArray = r.Array(root, "slots");
            for (var i = 0; i < slotsArray.GetArrayLength(); i++)
            {
                var s = slotsArray[i];
                var at = $"slots[{i}]";
                var boneName = r.String(s, "bone", at);
                var bone = bones.FindIndex(x => x.Name == boneName);
                if (bone < 0) throw r.Fail(at + ".bone", $"there is no bone \"{boneName}\"");
                // A missing or null attachment leaves the slot empty in the setup pose.
                string? attachment = s.TryGetProperty("attachment", out var ae) ? ae.GetString() : null;
                if (attachment != null && !attachments.ContainsKey(attachment)) throw r.Fail(at + ".attachment", $"there is no attachment \"{attachment}\"");
                slots.Add(new SlotData(r.String(s, "name", at), bone, attachment, s.TryGetProperty("color", out var ce) ? r.Color(ce, at + ".color") : Color.White));
            }

            var animations = new Dictionary<string, SkeletonAnimation>(StringComparer.Ordinal);
            // Animations come last because their timelines refer to bones and slots by index.
            if (root.TryGetProperty("animations", out var anims))
                foreach (var p in anims.EnumerateObject())
                    animations[p.Name] = ReadAnimation(r, p.Name, p.Value, bones, slots);

            var w = 0f;
            var h = 0f;
            if (root.TryGetProperty("skeleton", out var sk))
            {
                w = r.Float(sk, "width", 0, "skeleton");
                h = r.Float(sk, "height", 0, "skeleton");
            }
            var data = new SkeletonData
            {
                Name = Path.GetFileNameWithoutExtension(file),
                Bones = bones, Slots = slots, Attachments = attachments, Regions = regions, Animations = animations, AtlasImage = image,
                Width = w, Height = h,
            };
            // Both sizes must be positive to count. With width 100 and height 0, the 100 is
            // dropped too and both come from the bounds.
            if (w > 0 && h > 0) return data;
            // Without a stated size the setup pose's box is the skeleton's size.
            var bounds = new Skeleton(data).Bounds();
            // The properties are init-only, so a second object is built around the same
            // collections to carry the measured size.
            return new SkeletonData
            {
                Name = data.Name, Bones = bones, Slots = slots, Attachments = attachments, Regions = regions, Animations = animations,
                AtlasImage = image, Width = bounds.Width, Height = bounds.Height,
            };
        }
    }

    /// <summary>
    /// Flattens the nesting of target, property and keys into one list of timelines, which
    /// SkeletonAnimation applies in file order.
    /// </summary>
    private static SkeletonAnimation ReadAnimation(Reader r, string name, JsonElement e, List<BoneData> bones, List<SlotData> slots)
    {
        var timelines = new List<Timeline>();
        var at = $"animations.{name}";
        if (e.TryGetProperty("bones", out var be))
            foreach (var bone in be.EnumerateObject())
            {
                var index = bones.FindIndex(b => b.Name == bone.Name);
                if (index < 0) throw r.Fail($"{at}.bones.{bone.Name}", $"there is no bone \"{bone.Name}\"");
                foreach (var line in bone.Value.EnumerateObject())
                {
                    var where = $"{at}.bones.{bone.Name}.{line.Name}";
                    var kind = line.Name switch
                    {
                        "rotate" => TimelineKind.Rotate,
                        "translate" => TimelineKind.Translate,
                        "scale" => TimelineKind.Scale,
                        _ => throw r.Fail(where, "a bone timeline is rotate, translate or scale"),
                    };
                    // Missing values default to no change: 0 for offsets, 1 for scale factors. A
                    // scale key with only x = 2 becomes (2, 1), doubling the width and keeping the
                    // setup height.
                    timelines.Add(new Timeline(kind, index, Keys(r, line.Value, where, k => kind == TimelineKind.Rotate
                        ? new Vector4(r.Float(k, "angle", 0, where), 0, 0, 0)
                        : new Vector4(r.Float(k, "x", kind == TimelineKind.Scale ? 1 : 0, where), r.Float(k, "y", kind == TimelineKind.Scale ? 1 : 0, where), 0, 0))));
                }
            }
        if (e.TryGetProperty("slots", out var se))
            foreach (var slot in se.EnumerateObject())
            {
                var index = slots.FindIndex(s => s.Name == slot.Name);
                if (index < 0) throw r.Fail($"{at}.slots.{slot.Name}", $"there is no slot \"{slot.Name}\"");
                foreach (var line in slot.Value.EnumerateObject())
                {
                    var where = $"{at}.slots.{slot.Name}.{line.Name}";
                    if (line.Name != "color") throw r.Fail(where, "a slot timeline is color");
                    timelines.Add(new Timeline(TimelineKind.Color, index, Keys(r, line.Value, where, k =>
                    {
                        var c = r.Color(k.GetProperty("color"), where);
                        // The order r, g, b, a in X, Y, Z, W is the one Timeline.Apply unpacks.
                        return new Vector4(c.R, c.G, c.B, c.A);
                    })));
                }
            }
        return new SkeletonAnimation(name, timelines);
    }

    private static Keyframe[] Keys(Reader r, JsonElement e, string where, Func<JsonElement, Vector4> value)
    {
        // An empty list is refused because Timeline.Sample and the animation's Duration read the
        // first or last key unconditionally.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) throw r.Fail(where, "needs a list of keys");
        // ToArray runs the reads at once, while the document is still open. A key without a time
        // sits at 0.
        var keys = e.EnumerateArray().Select((k, i) => new Keyframe(r.Float(k, "time", 0, $"{where}[{i}]"), value(k),
            k.TryGetProperty("curve", out var c) && c.GetString() == "stepped")).ToArray();
        // Sample scans forward and needs ascending times. Equal times are allowed and make a jump:
        // with keys at 0, 1, 1 and 2, time 1 gives the second key and anything just after starts
        // from the third.
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw r.Fail($"{where}[{i}].time", "keys must be in time order");
        return keys;
    }

    private sealed class Reader(string file)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw" themselves and
        /// the compiler knows that the path ends there.
        /// </summary>
        public SkeletonFormatException Fail(string at, string message) =>
            new($"{file}: {(at.Length > 0 ? at + ": " : "")}{message}");

        public JsonElement Object(JsonElement e, string name, string at = "")
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw Fail(Join(at, name), "an object is missing");
            return v;
        }

        public JsonElement Array(JsonElement e, string name)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) throw Fail(name, "a list is missing");
            return v;
        }

        public string String(JsonElement e, string name, string at)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0)
                throw Fail(Join(at, name), "a name is missing");
            return v.GetString()!;
        }

        /// <summary>
        /// The fallback serves only an absent property; one that is present with another type, null
        /// included, is an error. A number too large for a float, such as 1e99, reads as infinity
        /// and is refused as well.
        /// </summary>
        public float Float(JsonElement e, string name, float fallback, string at)
        {
            if (!e.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw Fail(Join(at, name), "is not a number");
            return v.GetSingle();
        }

        /// <summary>
        /// The count must match exactly, so callers can index the result without checking its
        /// length.
        /// </summary>
        public float[] Numbers(JsonElement e, int count, string at)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count || e.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
                throw Fail(at, $"needs {count} numbers");
            return e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        }

        /// <summary>"rrggbbaa" or "rrggbb" in hex.</summary>
        public Color Color(JsonElement e, string at)
        {
            var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
            if ((text.Length == 6 || text.Length == 8) && uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                // Six digits get an opaque alpha appended: "ff8000" becomes ff8000ff, which splits
                // into about (1, 0.5, 0, 1).
                if (text.Length == 6) v = (v << 8) | 0xFF;
                return new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
            }
            throw Fail(at, $"\"{text}\" is not a colour rrggbbaa");
        }

        private static string Join(string at, string name) => at.Length == 0 ? name : at + "." + name;
    }
}
