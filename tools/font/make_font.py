#!/usr/bin/python3
"""Builds the game's font: a renamed subset of Noto Sans CJK SC Bold.

Covers printable ASCII, common Latin and CJK punctuation, every non-ASCII character in the
game's sources and texts, and the hand list tools/font/extra-chars.txt. Writes
  assets/fonts/PelorinSans-Bold.otf           the subset (CFF outlines; .ttf with --outlines ttf)
  assets/fonts/PelorinSans-Bold.metrics.json  em size, vertical metrics and advance widths
  assets/fonts/charset.txt                    every character of the subset, on one line
  assets/fonts/OFL.txt                        the licence
Run with Debian's python3 (python3-fonttools, fonts-noto-cjk):
  /usr/bin/python3 tools/font/make_font.py [--outlines cff|ttf]
"""

import argparse
import json
import os
import re
import sys
import unicodedata
from pathlib import Path

from fontTools import subset
from fontTools.pens.boundsPen import BoundsPen
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

SOURCE = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
SOURCE_FACE = "Noto Sans CJK SC Bold"
LICENCE_SOURCE = Path("/usr/share/doc/fonts-noto-cjk/copyright")

FAMILY = "Pelorin Sans"
STYLE = "Bold"
POSTSCRIPT = "PelorinSans-Bold"

# Latin-1 and general punctuation and symbols a game's numbers and notices use.
LATIN_PUNCTUATION = "¥£€©®°±·×÷–—‘’“”•…‰′″←↑→↓√∞≈≠≤≥■□▲△▼▽◆◇○●★☆♥♪"
# Full-width and CJK punctuation, the full-width digits and signs, the ideographic space.
CJK_PUNCTUATION = (
    "\u3000、。〃〈〉《》「」『』【】〔〕〖〗〜・"
    "！＂＃＄％＆＇（）＊＋，－．／：；＜＝＞？＠［＼］＾＿｀｛｜｝～￥"
    "０１２３４５６７８９元"
)

# Characters that are never glyphs: controls, formats, surrogates, private use, line breaks.
SKIP_CATEGORIES = {"Cc", "Cf", "Cs", "Co", "Cn", "Zl", "Zp"}


def repo_root() -> Path:
    for folder in [Path(__file__).resolve().parent, *Path(__file__).resolve().parents]:
        if (folder / "Pelorin.slnx").exists():
            return folder
    sys.exit("Pelorin.slnx not found above tools/font")


def text_files(root: Path):
    """The files whose characters the game can show, in a stable order."""
    patterns = [
        ("src", "**/*.cs"),
        ("assets/config", "**/*.csv"),
        ("assets/config", "**/*.json"),
        ("assets/i18n", "**/*"),
    ]
    for folder, pattern in patterns:
        base = root / folder
        if not base.is_dir():
            continue
        for path in sorted(base.glob(pattern)):
            if path.is_file() and not {"bin", "obj"} & set(path.relative_to(root).parts):
                yield path


def read_text(path: Path) -> str:
    try:
        return path.read_text(encoding="utf-8-sig")
    except UnicodeDecodeError as error:
        sys.exit(f"{path} is not UTF-8 ({error}); save it as UTF-8 and run again")


def extra_chars(path: Path) -> str:
    """The hand list: every character of every line, except lines starting with '#'."""
    if not path.exists():
        return ""
    lines = read_text(path).splitlines()
    return "".join(line for line in lines if not line.startswith("#"))


def wanted_chars(root: Path):
    """Maps each wanted character to where it was found (first place only)."""
    found = {}

    def add(chars: str, origin: str):
        for ch in chars:
            if unicodedata.category(ch) in SKIP_CATEGORIES or ch in found:
                continue
            found[ch] = origin

    add("".join(chr(c) for c in range(0x20, 0x7F)), "ASCII")
    add(LATIN_PUNCTUATION + CJK_PUNCTUATION, "punctuation list")
    for path in text_files(root):
        add("".join(ch for ch in read_text(path) if ord(ch) > 0x7E), str(path.relative_to(root)))
    add(extra_chars(root / "tools/font/extra-chars.txt"), "tools/font/extra-chars.txt")
    return found


def open_face() -> TTFont:
    collection = TTCollection(str(SOURCE), lazy=True)
    for index, face in enumerate(collection.fonts):
        if face["name"].getDebugName(4) == SOURCE_FACE:
            # The source's timestamps are kept, so re-running gives an identical file.
            return TTFont(str(SOURCE), fontNumber=index, recalcTimestamp=False)
    sys.exit(f"{SOURCE} has no face named {SOURCE_FACE!r}")


def make_subset(font: TTFont, codepoints):
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.glyph_names = False
    options.name_legacy = False
    options.name_languages = [0x409]
    options.name_IDs = [0, 8, 9, 13, 14]
    options.drop_tables += ["BASE", "VORG", "vhea", "vmtx", "GDEF", "GSUB", "GPOS", "DSIG", "meta"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)


def rename(font: TTFont, version: str):
    name = font["name"]
    for name_id, value in [
        (1, FAMILY),
        (2, STYLE),
        (3, f"{version};PELORIN;{POSTSCRIPT}"),
        (4, f"{FAMILY} {STYLE}"),
        (5, f"Version {version}"),
        (6, POSTSCRIPT),
        (10, "A subset of Noto Sans CJK SC Bold, renamed, made for the game Pelorin."),
    ]:
        name.setName(value, name_id, 3, 1, 0x409)
    font["OS/2"].achVendID = "NONE"
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [POSTSCRIPT]
        top = cff.topDictIndex[0]
        top.FullName = f"{FAMILY} {STYLE}"
        top.FamilyName = FAMILY
        if hasattr(top, "FDArray"):
            for fd in top.FDArray:
                if hasattr(fd, "FontName"):
                    fd.FontName = re.sub(r"^NotoSansCJK\w+-Bold", POSTSCRIPT, fd.FontName)


def check_vertical_metrics(font: TTFont):
    """Every outline must lie between hhea descender and ascender.

    Raylib (stb_truetype) scales a requested pixel size to ascender - descender and packs its
    glyph atlas in rows of that size: a taller glyph would overlap the next row and be drawn
    damaged. The source's 1160 / -288 enclose all of its glyphs, so they are kept.
    """
    hhea = font["hhea"]
    glyph_set = font.getGlyphSet()
    cmap = font.getBestCmap()
    too_tall = []
    for codepoint, glyph_name in sorted(cmap.items()):
        pen = BoundsPen(glyph_set)
        glyph_set[glyph_name].draw(pen)
        if pen.bounds and (pen.bounds[3] > hhea.ascent or pen.bounds[1] < hhea.descent):
            too_tall.append(f"U+{codepoint:04X} {chr(codepoint)!r} {pen.bounds[1]:.0f}..{pen.bounds[3]:.0f}")
    if too_tall:
        sys.exit(f"glyphs outside the line box {hhea.descent}..{hhea.ascent}, which Raylib would draw damaged:\n  "
                 + "\n  ".join(too_tall) + "\nleave these characters out of the texts and tools/font/extra-chars.txt")


def to_truetype(font: TTFont):
    """Replaces the cubic CFF outlines by quadratic glyf outlines (within 1 unit)."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for glyph_name in order:
        pen = TTGlyphPen(None)
        glyph_set[glyph_name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[glyph_name] = pen.glyph()
    del font["CFF "]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ["maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"]:
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0
    font["head"].glyphDataFormat = 0
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    font.sfntVersion = "\x00\x01\x00\x00"


def write_metrics(font: TTFont, path: Path):
    hmtx = font["hmtx"]
    hhea = font["hhea"]
    cmap = font.getBestCmap()
    metrics = {
        # The hhea values, which stb_truetype reads. Raylib's pixel size is ascender - descender
        # (1448 units), not unitsPerEm: an em is size * unitsPerEm / (ascender - descender) pixels.
        "unitsPerEm": font["head"].unitsPerEm,
        "ascender": hhea.ascent,
        "descender": hhea.descent,
        "lineGap": hhea.lineGap,
        "glyphs": {str(cp): hmtx[cmap[cp]][0] for cp in sorted(cmap)},
    }
    path.write_text(json.dumps(metrics, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")


def write_licence(path: Path, copyright_line: str):
    # Debian's copyright file holds the licence as an indented stanza; "." marks empty lines.
    raw = LICENCE_SOURCE.read_text(encoding="utf-8")
    stanzas = re.findall(r"^License: SIL-1\.1\n((?: .*\n?)+)", raw, re.MULTILINE)
    if not stanzas or "PERMISSION & CONDITIONS" not in max(stanzas, key=len):
        sys.exit(f"the SIL Open Font License text was not found in {LICENCE_SOURCE}")
    block = max(stanzas, key=len).splitlines()
    text = "\n".join("" if line.strip() == "." else line[1:] for line in block)
    header = (
        f"{copyright_line}\n\n"
        f"{FAMILY} {STYLE} is a modified version (a subset, renamed) of Noto Sans CJK SC Bold.\n\n"
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n"
        "This license is copied below, and is also available with a FAQ at:\n"
        "https://openfontlicense.org\n\n"
    )
    path.write_text(header + text.strip("\n") + "\n", encoding="utf-8")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--outlines", choices=["cff", "ttf"], default="cff",
                        help="cff (the source's cubic outlines, .otf, default) or ttf (quadratic glyf, .ttf)")
    args = parser.parse_args()

    root = repo_root()
    out = root / "assets/fonts"
    out.mkdir(parents=True, exist_ok=True)

    font = open_face()
    version = f"{font['head'].fontRevision:.3f}"
    copyright_line = font["name"].getDebugName(0)
    available = font.getBestCmap()
    wanted = wanted_chars(root)
    missing = {ch: origin for ch, origin in wanted.items() if ord(ch) not in available}
    for ch, origin in sorted(missing.items()):
        print(f"warning: {SOURCE_FACE} has no glyph for U+{ord(ch):04X} {ch!r} (from {origin})", file=sys.stderr)
    codepoints = sorted(ord(ch) for ch in wanted if ch not in missing)

    make_subset(font, codepoints)
    rename(font, version)
    check_vertical_metrics(font)
    extension = "otf"
    if args.outlines == "ttf":
        to_truetype(font)
        extension = "ttf"

    for old in out.glob("PelorinSans-Bold.*tf"):
        old.unlink()
    font_path = out / f"PelorinSans-Bold.{extension}"
    font.save(str(font_path))
    # Read back, so the metrics and charset describe exactly the file on disk.
    saved = TTFont(str(font_path))
    write_metrics(saved, out / "PelorinSans-Bold.metrics.json")
    charset = "".join(chr(cp) for cp in sorted(saved.getBestCmap()))
    (out / "charset.txt").write_text(charset, encoding="utf-8")
    write_licence(out / "OFL.txt", copyright_line)

    size = os.path.getsize(font_path)
    print(f"{font_path.relative_to(root)}: {len(charset)} characters, {len(saved.getGlyphOrder())} glyphs, {size / 1024:.0f} KiB")


if __name__ == "__main__":
    main()
