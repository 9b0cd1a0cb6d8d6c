#!/usr/bin/python3
"""Builds the game's bundled font from Debian's fonts-noto-cjk package.

Run from anywhere with Debian's Python (it has python3-fonttools):

    /usr/bin/python3 tools/font/make_font.py

The font keeps the characters the game can show:
  * ASCII, Latin-1, general punctuation, currency signs, arrows and a few symbols,
  * CJK punctuation, full-width and half-width forms,
  * the whole GB2312 character set (every hanzi, plus its symbol rows),
  * the whole block of CJK unified ideographs (U+4E00..U+9FFF), so that any Chinese name a
    player types can be shown, rare name characters beyond GB2312 included,
  * every character found in content/**/*.json and content/**/*.txt.

The outlines are converted from cubic CFF curves to quadratic TrueType curves (glyf), because
the window's font loader reads TrueType outlines most reliably. The result is written to
content/Fonts/FennickSans-Bold.ttf together with the licence (content/Fonts/OFL.txt).
Re-run the script whenever content gains new characters; the font coverage test names any
character that is missing.
"""

import os
import sys

from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.subset import Options, Subsetter
from fontTools.ttLib import TTCollection, newTable

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SOURCE_FACE = "Noto Sans CJK SC"
COPYRIGHT_FILE = "/usr/share/doc/fonts-noto-cjk/copyright"
FAMILY = "Fennick Sans"
STYLE = "Bold"
OUTPUT_NAME = "FennickSans-Bold.ttf"
# Largest distance, in font units (1000 per em), between a cubic curve and its quadratic stand-in.
MAX_CURVE_ERROR = 1.0

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(REPO, "content")
FONT_DIR = os.path.join(CONTENT, "Fonts")


def fixed_ranges():
    """Code points every build keeps, whatever content holds."""
    ranges = [
        (0x0020, 0x007E),  # ASCII
        (0x00A0, 0x00FF),  # Latin-1 supplement
        (0x2000, 0x206F),  # general punctuation
        (0x20A0, 0x20BF),  # currency signs
        (0x2190, 0x21FF),  # arrows
        (0x2460, 0x24FF),  # circled numbers
        (0x2500, 0x257F),  # box drawing
        (0x25A0, 0x25FF),  # geometric shapes
        (0x2600, 0x26FF),  # miscellaneous symbols (stars, hearts)
        (0x2700, 0x27BF),  # dingbats (ticks, crosses)
        (0x3000, 0x303F),  # CJK symbols and punctuation
        (0xFF00, 0xFFEF),  # full-width and half-width forms
        (0x4E00, 0x9FFF),  # CJK unified ideographs: any hanzi a player may type in a name
    ]
    points = set()
    for first, last in ranges:
        points.update(range(first, last + 1))
    return points


def gb2312_points():
    """Every character the GB2312 codec can decode (rows 0xA1..0xF7, cells 0xA1..0xFE)."""
    points = set()
    for row in range(0xA1, 0xF8):
        for cell in range(0xA1, 0xFF):
            try:
                text = bytes([row, cell]).decode("gb2312")
            except UnicodeDecodeError:
                continue
            points.update(ord(ch) for ch in text)
    return points


def content_points():
    """Every character of the text files under content/, the font folder excepted."""
    points = set()
    if not os.path.isdir(CONTENT):
        return points
    for root, dirs, files in os.walk(CONTENT):
        if os.path.abspath(root).startswith(FONT_DIR):
            continue
        for name in files:
            if not name.lower().endswith((".json", ".txt")):
                continue
            with open(os.path.join(root, name), encoding="utf-8-sig") as handle:
                points.update(ord(ch) for ch in handle.read())
    return points


def open_source_face():
    collection = TTCollection(SOURCE)
    for face in collection.fonts:
        if face["name"].getDebugName(1) == SOURCE_FACE:
            return face
    sys.exit(f"no face named '{SOURCE_FACE}' in {SOURCE}")


def subset(font, points):
    options = Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.recalc_bounds = True
    options.drop_tables += ["BASE", "VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF", "DSIG"]
    options.hinting = False
    options.desubroutinize = True
    subsetter = Subsetter(options)
    subsetter.populate(unicodes=sorted(points))
    subsetter.subset(font)


def convert_to_truetype(font):
    """Replaces the CFF outlines with quadratic glyf outlines of the same shapes."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyphs[name] = pen.glyph()

    del font["CFF "]
    font.sfntVersion = "\x00\x01\x00\x00"

    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = glyphs
    font["glyf"] = glyf
    font["loca"] = newTable("loca")

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements", "maxComponentDepth"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxPoints = maxp.maxContours = 0
    maxp.maxCompositePoints = maxp.maxCompositeContours = 0

    head = font["head"]
    head.glyphDataFormat = 0
    head.indexToLocFormat = 0

    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = None


def rename(font):
    """Gives the modified font a family name of its own, as the licence asks of derivatives."""
    table = font["name"]
    full = f"{FAMILY} {STYLE}"
    postscript = f"{FAMILY.replace(' ', '')}-{STYLE}"
    values = {
        1: FAMILY,
        2: STYLE,
        3: f"{postscript};subset of {SOURCE_FACE} {STYLE}",
        4: full,
        6: postscript,
        10: f"Subset of {SOURCE_FACE} {STYLE} with TrueType outlines, made for the game.",
        16: FAMILY,
        17: STYLE,
    }
    kept = [rec for rec in table.names if rec.nameID in (0, 5, 13, 14)]
    table.names = kept
    for name_id, text in values.items():
        table.setName(text, name_id, 3, 1, 0x409)
        table.setName(text, name_id, 1, 0, 0)


def licence_text(font):
    """The OFL text from the Debian package's copyright file, headed by the font's notice."""
    with open(COPYRIGHT_FILE, encoding="utf-8") as handle:
        lines = handle.read().splitlines()
    start = len(lines) - 1 - lines[::-1].index("License: SIL-1.1")
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        text = line[1:]
        body.append("" if text == "." else text)
    notice = font["name"].getDebugName(0)
    header = [
        f"{FAMILY} {STYLE} ({OUTPUT_NAME}) is a modified version of {SOURCE_FACE} {STYLE}",
        "from Debian's fonts-noto-cjk package: a character subset with TrueType outlines.",
        "",
        f"Copyright {notice}" if not notice.lower().startswith("copyright") else notice,
        "",
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "This license is copied below, and is also available with a FAQ at:",
        "https://openfontlicense.org",
        "",
    ]
    return "\n".join(header + body).rstrip() + "\n"


def main():
    font = open_source_face()
    cmap = font.getBestCmap()
    wanted = fixed_ranges() | gb2312_points() | content_points()
    available = {p for p in wanted if p in cmap}
    lost = sorted(p for p in wanted - available if p >= 0x80 and not 0xD800 <= p <= 0xDFFF)
    from_content = content_points()
    missing_content = sorted(p for p in from_content if p not in cmap and p > 0x20)

    subset(font, available)
    convert_to_truetype(font)
    rename(font)

    # Keep the source's dates so that a re-run over unchanged content writes the same bytes.
    font.recalcTimestamp = False

    os.makedirs(FONT_DIR, exist_ok=True)
    out_path = os.path.join(FONT_DIR, OUTPUT_NAME)
    licence = licence_text(font)
    font.save(out_path)
    with open(os.path.join(FONT_DIR, "OFL.txt"), "w", encoding="utf-8") as handle:
        handle.write(licence)

    size = os.path.getsize(out_path)
    print(f"{out_path}: {len(available)} characters, {len(font.getGlyphOrder())} glyphs, "
          f"{size / 1048576:.2f} MiB")
    print(f"  {len(from_content)} distinct characters found in content/")
    if lost:
        print(f"  {len(lost)} characters of the fixed ranges are not in the source font (skipped)")
    if missing_content:
        text = "".join(chr(p) for p in missing_content)
        print(f"  content characters the source font lacks: {text}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
