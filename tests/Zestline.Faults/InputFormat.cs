namespace Zestline.Faults;

/// <summary>What a reader's input is, so the damage done to it can be of the kinds that reach past its first checks.</summary>
public enum InputFormat
{
    /// <summary>Opaque bytes: flips, cuts, junk.</summary>
    Bytes,
    /// <summary>JSON text: the byte damage plus wrong types, nulls, huge numbers, lone surrogates, deep nesting.</summary>
    Json,
    /// <summary>XML text: the byte damage plus wrong values, entities, lone surrogates, deep nesting.</summary>
    Xml,
    /// <summary>A PNG picture: the byte damage plus one chunk hurt with its checksum made right (sizes, depths, pixel data).</summary>
    Png,
}
