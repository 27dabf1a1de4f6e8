namespace Driftwood.Engine;

/// <summary>How a member type is written to and read from JSON.</summary>
internal enum JsonShape
{
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    String,
    Enum,
    Array,
    List,
    Record,
}
