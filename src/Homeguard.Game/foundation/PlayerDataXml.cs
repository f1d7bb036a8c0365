using System.Text;
using System.Xml;

namespace Homeguard.Foundation;

/// <summary>
/// The profile's XML in the one form the save file is written in: declaration, root ThePlayerData with the
/// two schema namespace declarations, every field once and in declaration order, enumerations by name, no
/// whitespace. Writing and reading that form directly costs well under a millisecond and compiles no code;
/// the general XML serializer costs a large share of a second the first time it is used in a process.
/// Anything outside the form (a profile with a null record or an unnamed enumeration value to write, a file
/// with other whitespace, fields missing or in another order, attributes) is left to the general serializer by
/// the caller, so every document still reads and writes exactly as the serializer has it.
/// </summary>
internal static class PlayerDataXml
{
    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    /// <summary>The profile's XML, or null when it holds something only the general serializer writes.</summary>
    public static string? TryWrite(ThePlayerData p)
    {
        if (!IsPlain(p)) return null;
        var sb = new StringBuilder(8192);
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = false };
        // A string writer would announce utf-16; the declaration names the encoding the file is written in.
        using (var w = XmlWriter.Create(new Utf8Declared(sb), settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("ThePlayerData");
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            w.WriteElementString("CURRENT_DIFFICUFT", p.CURRENT_DIFFICUFT.ToString());
            Bool(w, "bFirstGame", p.bFirstGame);
            Int(w, "iCurrentLevel", p.iCurrentLevel);
            Int(w, "iGem", p.iGem);
            w.WriteStartElement("LIST_STAR");
            foreach (var s in p.LIST_STAR) Int(w, "int", s);
            w.WriteEndElement();
            w.WriteStartElement("LIST_WEAPON");
            foreach (var r in p.LIST_WEAPON)
            {
                w.WriteStartElement("WeData");
                w.WriteElementString("eWeapon", r.eWeapon.ToString());
                w.WriteElementString("eLevel", r.eLevel.ToString());
                Bool(w, "bUnlocked", r.bUnlocked);
                Bool(w, "bEquiped", r.bEquiped);
                Int(w, "iCurrentAmmo", r.iCurrentAmmo);
                Int(w, "iCurrentAmmoInMagazin", r.iCurrentAmmoInMagazin);
                Bool(w, "bIsDefaultGun", r.bIsDefaultGun);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteStartElement("LIST_DEFENSE");
            foreach (var r in p.LIST_DEFENSE)
            {
                w.WriteStartElement("DeData");
                w.WriteElementString("eDefense", r.eDefense.ToString());
                w.WriteElementString("eLevel", r.eLevel.ToString());
                Bool(w, "bDefault", r.bDefault);
                Bool(w, "bUnlocked", r.bUnlocked);
                Bool(w, "bEquiped", r.bEquiped);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteStartElement("LIST_UPGRADE");
            foreach (var r in p.LIST_UPGRADE)
            {
                w.WriteStartElement("Updata");
                w.WriteElementString("eUpgrade", r.eUpgrade.ToString());
                Bool(w, "bEquiped", r.bEquiped);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteStartElement("LIST_SUPPORT");
            foreach (var r in p.LIST_SUPPORT)
            {
                w.WriteStartElement("SuData");
                w.WriteElementString("_support", r._support.ToString());
                Int(w, "iCurrentValue", r.iCurrentValue);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            Int(w, "iCurrentDay", p.iCurrentDay);
            Int(w, "iCheckInDay", p.iCheckInDay);
            Int(w, "iCheckInMonth", p.iCheckInMonth);
            Int(w, "iCheckInYear", p.iCheckInYear);
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return sb.ToString();
    }

    // Null lists or records, and enumeration values without a name, are written (or refused) by the serializer.
    private static bool IsPlain(ThePlayerData p)
    {
        if (!Enum.IsDefined(p.CURRENT_DIFFICUFT)) return false;
        if (p.LIST_STAR == null || p.LIST_WEAPON == null || p.LIST_DEFENSE == null || p.LIST_UPGRADE == null || p.LIST_SUPPORT == null) return false;
        foreach (var r in p.LIST_WEAPON)
            if (r == null || !Enum.IsDefined(r.eWeapon) || !Enum.IsDefined(r.eLevel)) return false;
        foreach (var r in p.LIST_DEFENSE)
            if (r == null || !Enum.IsDefined(r.eDefense) || !Enum.IsDefined(r.eLevel)) return false;
        foreach (var r in p.LIST_UPGRADE)
            if (r == null || !Enum.IsDefined(r.eUpgrade)) return false;
        foreach (var r in p.LIST_SUPPORT)
            if (r == null || !Enum.IsDefined(r._support)) return false;
        return true;
    }

    private static void Int(XmlWriter w, string name, int value) => w.WriteElementString(name, XmlConvert.ToString(value));

    private static void Bool(XmlWriter w, string name, bool value) => w.WriteElementString(name, value ? "true" : "false");

    /// <summary>A string writer whose declared encoding is UTF-8.</summary>
    private sealed class Utf8Declared : StringWriter
    {
        public Utf8Declared(StringBuilder sb) : base(sb, System.Globalization.CultureInfo.InvariantCulture) { }

        public override Encoding Encoding => new UTF8Encoding(false);
    }

    /// <summary>
    /// Reads a document in the written form; null (nothing read) as soon as it departs from that form in any
    /// way, valid XML or not, so the caller can hand the same text to the general serializer.
    /// </summary>
    public static ThePlayerData? TryRead(string xml, XmlReaderSettings settings)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            return new Reader(reader).Profile();
        }
        catch (XmlException)
        {
            return null;
        }
    }

    private sealed class NotWrittenForm : Exception { }

    private readonly struct Reader
    {
        private readonly XmlReader _r;

        public Reader(XmlReader r) => _r = r;

        public ThePlayerData? Profile()
        {
            try
            {
                if (_r.MoveToContent() != XmlNodeType.Element || _r.LocalName != "ThePlayerData" || _r.NamespaceURI.Length != 0) return null;
                // Only namespace declarations on the root; the serializer reads any others in its own way.
                if (_r.MoveToFirstAttribute())
                {
                    do
                    {
                        if (_r.NamespaceURI != "http://www.w3.org/2000/xmlns/") return null;
                    }
                    while (_r.MoveToNextAttribute());
                    _r.MoveToElement();
                }
                if (_r.IsEmptyElement) return null;
                _r.Read();
                var p = new ThePlayerData
                {
                    CURRENT_DIFFICUFT = EnumValue<TheEnumManager.DIFFICUFT>("CURRENT_DIFFICUFT"),
                    bFirstGame = Bool("bFirstGame"),
                    iCurrentLevel = Int("iCurrentLevel"),
                    iGem = Int("iGem"),
                };
                if (List("LIST_STAR"))
                {
                    while (_r.NodeType == XmlNodeType.Element) p.LIST_STAR.Add(Int("int"));
                    End();
                }
                if (List("LIST_WEAPON"))
                {
                    while (Record("WeData"))
                    {
                        p.LIST_WEAPON.Add(new WeData
                        {
                            eWeapon = EnumValue<TheEnumManager.WEAPON>("eWeapon"),
                            eLevel = EnumValue<TheEnumManager.ITEM_LEVEL>("eLevel"),
                            bUnlocked = Bool("bUnlocked"),
                            bEquiped = Bool("bEquiped"),
                            iCurrentAmmo = Int("iCurrentAmmo"),
                            iCurrentAmmoInMagazin = Int("iCurrentAmmoInMagazin"),
                            bIsDefaultGun = Bool("bIsDefaultGun"),
                        });
                        End();
                    }
                    End();
                }
                if (List("LIST_DEFENSE"))
                {
                    while (Record("DeData"))
                    {
                        p.LIST_DEFENSE.Add(new DeData
                        {
                            eDefense = EnumValue<TheEnumManager.DEFENSE>("eDefense"),
                            eLevel = EnumValue<TheEnumManager.ITEM_LEVEL>("eLevel"),
                            bDefault = Bool("bDefault"),
                            bUnlocked = Bool("bUnlocked"),
                            bEquiped = Bool("bEquiped"),
                        });
                        End();
                    }
                    End();
                }
                if (List("LIST_UPGRADE"))
                {
                    while (Record("Updata"))
                    {
                        p.LIST_UPGRADE.Add(new Updata { eUpgrade = EnumValue<TheEnumManager.KIND_OF_UPGRADE>("eUpgrade"), bEquiped = Bool("bEquiped") });
                        End();
                    }
                    End();
                }
                if (List("LIST_SUPPORT"))
                {
                    while (Record("SuData"))
                    {
                        p.LIST_SUPPORT.Add(new SuData { _support = EnumValue<TheEnumManager.SUPPORT>("_support"), iCurrentValue = Int("iCurrentValue") });
                        End();
                    }
                    End();
                }
                p.iCurrentDay = Int("iCurrentDay");
                p.iCheckInDay = Int("iCheckInDay");
                p.iCheckInMonth = Int("iCheckInMonth");
                p.iCheckInYear = Int("iCheckInYear");
                // The serializer stops at the root's end too; what follows it is not read.
                if (_r.NodeType != XmlNodeType.EndElement || _r.LocalName != "ThePlayerData") return null;
                return p;
            }
            catch (NotWrittenForm)
            {
                return null;
            }
        }

        // An element of this name, with no attributes, positioned on; the next node must be its text or its end.
        private void Open(string name)
        {
            if (_r.NodeType != XmlNodeType.Element || _r.LocalName != name || _r.NamespaceURI.Length != 0 || _r.HasAttributes)
                throw new NotWrittenForm();
        }

        private string Text(string name)
        {
            Open(name);
            if (_r.IsEmptyElement) throw new NotWrittenForm();
            _r.Read();
            if (_r.NodeType != XmlNodeType.Text) throw new NotWrittenForm();
            var value = _r.Value;
            _r.Read();
            if (_r.NodeType != XmlNodeType.EndElement) throw new NotWrittenForm();
            _r.Read();
            return value;
        }

        // Only the exact text the writer gives a value, so the serializer would have read the same value.
        private int Int(string name)
        {
            var text = Text(name);
            if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v)
                || XmlConvert.ToString(v) != text)
                throw new NotWrittenForm();
            return v;
        }

        private bool Bool(string name) => Text(name) switch
        {
            "true" => true,
            "false" => false,
            _ => throw new NotWrittenForm(),
        };

        private T EnumValue<T>(string name) where T : struct, Enum
        {
            var text = Text(name);
            foreach (var value in Enum.GetValues<T>())
                if (value.ToString() == text) return value;
            throw new NotWrittenForm();
        }

        // A list element: true when it has items to read (positioned on the first), false when it is empty.
        private bool List(string name)
        {
            Open(name);
            bool empty = _r.IsEmptyElement;
            _r.Read();
            if (empty) return false;
            if (_r.NodeType != XmlNodeType.Element) throw new NotWrittenForm();
            return true;
        }

        // A record element of a list (positioned inside it), or false at the list's end.
        private bool Record(string name)
        {
            if (_r.NodeType == XmlNodeType.EndElement) return false;
            Open(name);
            if (_r.IsEmptyElement) throw new NotWrittenForm();
            _r.Read();
            return true;
        }

        private void End()
        {
            if (_r.NodeType != XmlNodeType.EndElement) throw new NotWrittenForm();
            _r.Read();
        }
    }
}
