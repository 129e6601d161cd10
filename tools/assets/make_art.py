#!/usr/bin/python3
"""Draws the game's interface art as SVG and renders it to PNG with rsvg-convert and ImageMagick.

Usage: make_art.py FONT.otf TILES_DIR OUTDIR
Text in the art is turned into outlines with fontTools, so the result depends on no installed font.
TILES_DIR holds the rendered tile pictures (Themes/Default) that the help panel shows.
"""
import base64
import os
import subprocess
import sys
import tempfile

from fontTools.pens.svgPathPen import SVGPathPen
from fontTools.ttLib import TTFont

# One palette for everything: ink for outlines and text, a cream paper, and five button colours.
INK = "#23395b"
PAPER = "#fff8ec"
PAPER_EDGE = "#e3d5bd"
WHITE = "#ffffff"
COLOURS = {
    "teal": ("#2a9d8f", "#1f7a6f"),
    "blue": ("#3a86c8", "#2a6599"),
    "orange": ("#f4a261", "#c97d40"),
    "coral": ("#e76f51", "#b4513a"),
    "yellow": ("#e9c46a", "#b8953f"),
    "purple": ("#7b6cc4", "#5b4d9a"),
    "gray": ("#a8b0b9", "#7c848c"),
}

FONT_PATH, TILES_DIR, OUT = sys.argv[1], sys.argv[2], sys.argv[3]
FONT = TTFont(FONT_PATH)
CMAP = FONT.getBestCmap()
GLYPHS = FONT.getGlyphSet()
HMTX = FONT["hmtx"]
UPEM = FONT["head"].unitsPerEm
TMP = tempfile.mkdtemp()


def text(s, size, x, y, fill=WHITE, anchor="middle", stroke=None, stroke_width=0):
    """Outlines of `s` at `size` px with the baseline at y; anchor is start, middle or end."""
    scale = size / UPEM
    width = sum(HMTX[CMAP[ord(c)]][0] for c in s) * scale
    if anchor == "middle":
        x -= width / 2
    elif anchor == "end":
        x -= width
    parts = []
    pen_x = 0
    for c in s:
        name = CMAP[ord(c)]
        pen = SVGPathPen(GLYPHS)
        GLYPHS[name].draw(pen)
        d = pen.getCommands()
        if d:
            parts.append(f'<path transform="translate({pen_x:.0f} 0)" d="{d}"/>')
        pen_x += HMTX[name][0]
    extra = ""
    if stroke:
        extra = f' stroke="{stroke}" stroke-width="{stroke_width / scale:.1f}" stroke-linejoin="round" paint-order="stroke"'
    return (f'<g transform="translate({x:.2f} {y:.2f}) scale({scale:.5f} {-scale:.5f})" fill="{fill}"{extra}>'
            + "".join(parts) + "</g>")


def svg(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{w}" height="{h}" viewBox="0 0 {w} {h}"><defs>{defs}</defs>{body}</svg>')


def save(rel, w, h, body, defs="", palette=False):
    """Renders one picture to OUT/rel; palette pictures (large backgrounds) are stored with 256 colours."""
    path = os.path.join(OUT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    src = os.path.join(TMP, "art.svg")
    raw = os.path.join(TMP, "art.png")
    with open(src, "w", encoding="utf-8") as f:
        f.write(svg(w, h, body, defs))
    subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), src, "-o", raw], check=True)
    fmt = ["-dither", "None", "-colors", "256", "PNG8:" + path] if palette else ["PNG32:" + path]
    subprocess.run(["convert", raw, "-strip", "-define", "png:exclude-chunks=date,time,tEXt,zTXt,iTXt",
                    "+set", "date:create", "+set", "date:modify"] + fmt, check=True)


def data_uri(path):
    with open(path, "rb") as f:
        return "data:image/png;base64," + base64.b64encode(f.read()).decode("ascii")


def vgrad(gid, top, bottom):
    return (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')


def lighten(hex_colour, amount):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    r, g, b = (round(v + (255 - v) * amount) for v in (r, g, b))
    return f"#{r:02x}{g:02x}{b:02x}"


# ---------- tiles: background, alternatives, focus frame (128 x 128, face 4..124 x 2..118) ----------

def tile_body(face, edge, border):
    return (f'<rect x="4" y="10" width="120" height="116" rx="18" fill="{edge}"/>'
            f'<rect x="4" y="2" width="120" height="116" rx="18" fill="url(#face)" stroke="{border}" stroke-width="2"/>'
            f'<rect x="10" y="7" width="108" height="16" rx="8" fill="#ffffff" opacity="0.35"/>'), \
        vgrad("face", lighten(face, 0.35), face)


def tiles():
    variants = [
        ("Tiles/tile.png", PAPER, "#c9b79a", PAPER_EDGE),
        ("Tiles/tile_alt_1.png", "#d8ecf7", "#8fb3c9", "#b5d3e6"),
        ("Tiles/tile_alt_2.png", "#dff3dc", "#93bf8c", "#bcdcb6"),
        ("Tiles/tile_alt_3.png", "#fbe3d4", "#d59f82", "#ecc3ab"),
        ("Tiles/tile_alt_4.png", "#e8e2f6", "#a89bcf", "#cbc2e8"),
    ]
    for rel, face, edge, border in variants:
        body, defs = tile_body(face, edge, border)
        save(rel, 128, 128, body, defs)
    save("Tiles/focus.png", 128, 128,
         '<rect x="3" y="1" width="122" height="118" rx="19" fill="none" stroke="#f4a261" stroke-width="6"/>'
         '<rect x="7" y="5" width="114" height="110" rx="15" fill="#ffd166" opacity="0.18" stroke="#ffffff" stroke-width="2"/>')


# ---------- connection path: node and line, each one world unit square before scaling ----------

def path_parts():
    save("Path/node.png", 64, 64,
         f'<circle cx="32" cy="32" r="30" fill="{INK}"/><circle cx="32" cy="32" r="24" fill="#ffd166"/>'
         '<circle cx="26" cy="25" r="8" fill="#ffffff" opacity="0.6"/>')
    save("Path/line.png", 64, 64,
         f'<rect x="0" y="0" width="64" height="64" fill="{INK}"/><rect x="0" y="10" width="64" height="44" fill="#ffd166"/>'
         '<rect x="0" y="18" width="64" height="12" fill="#ffffff" opacity="0.5"/>')


# ---------- backgrounds (1280 x 640: 2:1, cropped or stretched to 16:9 by the game) ----------

def pattern(seed, colour, opacity):
    """Faint tilted tiles scattered over the picture; a fixed linear congruential sequence keeps them in place."""
    state = seed
    out = []
    for _ in range(26):
        values = []
        for _ in range(4):
            state = (state * 1103515245 + 12345) % 2147483648
            values.append(state / 2147483648)
        x, y, s, a = 40 + values[0] * 1200, 30 + values[1] * 580, 60 + values[2] * 90, -25 + values[3] * 50
        out.append(f'<rect x="{-s / 2:.0f}" y="{-s / 2:.0f}" width="{s:.0f}" height="{s:.0f}" rx="{s / 6:.0f}" '
                   f'transform="translate({x:.0f} {y:.0f}) rotate({a:.0f})" fill="{colour}" opacity="{opacity}"/>')
    return "".join(out)


def backgrounds():
    plays = [("Backgrounds/play_1.png", "#bfe3f2", "#6fb3d9", 11),
             ("Backgrounds/play_2.png", "#cdeccb", "#7fbf86", 23),
             ("Backgrounds/play_3.png", "#f7dcc6", "#e3a17c", 37)]
    for rel, top, bottom, seed in plays:
        save(rel, 1280, 640, '<rect width="1280" height="640" fill="url(#bg)"/>' + pattern(seed, "#ffffff", 0.16),
             vgrad("bg", top, bottom), palette=True)
    save("Backgrounds/menu.png", 1280, 640,
         '<rect width="1280" height="640" fill="url(#bg)"/>' + pattern(5, "#ffffff", 0.12),
         vgrad("bg", "#4f9fd4", "#23395b"), palette=True)
    apple = data_uri(os.path.join(TILES_DIR, sorted(os.listdir(TILES_DIR))[0]))
    tile = data_uri(os.path.join(OUT, "Tiles/tile.png"))
    pair = ""
    for x, a in ((450, -8), (702, 8)):
        pair += (f'<g transform="translate({x + 64} 180) rotate({a}) translate(-64 -64)">'
                 f'<image width="128" height="128" xlink:href="{tile}"/><image width="128" height="128" xlink:href="{apple}"/></g>')
    save("Backgrounds/splash.png", 1280, 640,
         '<rect width="1280" height="640" fill="url(#bg)"/>' + pattern(3, "#ffffff", 0.10) + pair
         + '<path d="M 578 190 Q 640 120 702 190" fill="none" stroke="#ffd166" stroke-width="10" stroke-linecap="round"/>'
         + text("Twin Tiles", 150, 640, 430, fill=WHITE, stroke=INK, stroke_width=14),
         vgrad("bg", "#4f9fd4", "#23395b"), palette=True)


# ---------- icons, drawn white in a 64 x 64 box ----------

def arrow_arc():
    return ('<path d="M 50 30 A 18 18 0 1 1 40 16" fill="none" stroke="#fff" stroke-width="7" stroke-linecap="round"/>'
            '<path d="M 34 6 L 48 16 L 34 26 Z" fill="#fff"/>')


def star(cx, cy, r_out, r_in, points=5):
    import math
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.pi * i / points - math.pi / 2
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


ICONS = {
    "play": '<path d="M 22 12 L 52 32 L 22 52 Z" fill="#fff" stroke="#fff" stroke-width="4" stroke-linejoin="round"/>',
    "resume": '<rect x="12" y="14" width="9" height="36" rx="3" fill="#fff"/>'
              '<path d="M 28 14 L 54 32 L 28 50 Z" fill="#fff" stroke="#fff" stroke-width="4" stroke-linejoin="round"/>',
    "rate": f'<polygon points="{star(32, 34, 26, 11)}" fill="#fff" stroke="#fff" stroke-width="3" stroke-linejoin="round"/>',
    "classic": '<circle cx="32" cy="32" r="23" fill="none" stroke="#fff" stroke-width="6"/>'
               '<path d="M 32 17 L 32 32 L 43 39" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>',
    "relax": '<path d="M 12 52 C 12 22 30 10 54 10 C 54 36 42 52 12 52 Z" fill="#fff"/>'
             '<path d="M 16 48 C 26 36 36 26 46 18" fill="none" stroke="currentColor" stroke-width="4" stroke-linecap="round"/>',
    "adventure": '<rect x="14" y="8" width="6" height="50" rx="3" fill="#fff"/>'
                 '<path d="M 20 10 L 52 18 L 20 34 Z" fill="#fff" stroke="#fff" stroke-width="3" stroke-linejoin="round"/>',
    "next": '<path d="M 14 14 L 32 32 L 14 50 M 32 14 L 50 32 L 32 50" fill="none" stroke="#fff" stroke-width="8" '
            'stroke-linecap="round" stroke-linejoin="round"/>',
    "restart": arrow_arc(),
    "exit": '<path d="M 30 10 L 14 10 L 14 54 L 30 54" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>'
            '<path d="M 26 32 L 54 32 M 44 21 L 55 32 L 44 43" fill="none" stroke="#fff" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>',
    "home": '<path d="M 8 32 L 32 10 L 56 32" fill="none" stroke="#fff" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>'
            '<path d="M 16 30 L 16 54 L 27 54 L 27 40 L 37 40 L 37 54 L 48 54 L 48 30 L 32 16 Z" fill="#fff"/>',
    "hint": '<circle cx="32" cy="26" r="17" fill="#fff"/><rect x="24" y="36" width="16" height="10" fill="#fff"/>'
            '<rect x="23" y="48" width="18" height="5" rx="2" fill="#fff"/><rect x="26" y="55" width="12" height="4" rx="2" fill="#fff"/>',
    "shuffle": '<path d="M 8 20 L 18 20 C 34 20 30 44 46 44 L 50 44 M 8 44 L 18 44 C 34 44 30 20 46 20 L 50 20" fill="none" '
               'stroke="#fff" stroke-width="6" stroke-linecap="round"/>'
               '<path d="M 48 11 L 58 20 L 48 29 Z M 48 35 L 58 44 L 48 53 Z" fill="#fff"/>',
    "pause": '<rect x="16" y="12" width="11" height="40" rx="3" fill="#fff"/><rect x="37" y="12" width="11" height="40" rx="3" fill="#fff"/>',
    "music_on": '<path d="M 22 46 L 22 14 L 50 8 L 50 40" fill="none" stroke="#fff" stroke-width="6" stroke-linejoin="round"/>'
                '<ellipse cx="16" cy="47" rx="9" ry="7" fill="#fff"/><ellipse cx="44" cy="41" rx="9" ry="7" fill="#fff"/>',
    "sfx_on": '<path d="M 8 24 L 18 24 L 30 12 L 30 52 L 18 40 L 8 40 Z" fill="#fff" stroke="#fff" stroke-width="3" stroke-linejoin="round"/>'
              '<path d="M 38 22 Q 44 32 38 42 M 45 15 Q 56 32 45 49" fill="none" stroke="#fff" stroke-width="5" stroke-linecap="round"/>',
    "close": '<path d="M 16 16 L 48 48 M 48 16 L 16 48" fill="none" stroke="#fff" stroke-width="9" stroke-linecap="round"/>',
}
SLASH = '<path d="M 10 54 L 54 10" fill="none" stroke="#e76f51" stroke-width="11" stroke-linecap="round"/>' \
        '<path d="M 10 54 L 54 10" fill="none" stroke="#fff" stroke-width="4" stroke-linecap="round"/>'
ICONS["music_off"] = ICONS["music_on"] + SLASH
ICONS["sfx_off"] = ('<path d="M 8 24 L 18 24 L 30 12 L 30 52 L 18 40 L 8 40 Z" fill="#fff" stroke="#fff" stroke-width="3" stroke-linejoin="round"/>'
                    '<path d="M 38 24 L 54 40 M 54 24 L 38 40" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round"/>')
ICONS["help"] = text("?", 60, 32, 54)


def icon(name, x, y, size, colour):
    return f'<g transform="translate({x} {y}) scale({size / 64})" color="{colour}">{ICONS[name]}</g>'


# ---------- buttons: wide ones keep the caption box free, round ones carry only their icon ----------

WIDE = [("play", "teal"), ("resume", "orange"), ("resume_disabled", "gray"), ("rate", "yellow"),
        ("classic", "blue"), ("relax", "teal"), ("adventure", "purple"),
        ("next", "teal"), ("restart", "orange"), ("exit", "coral")]
ROUND = [("home", "blue"), ("hint", "yellow"), ("shuffle", "purple"), ("pause", "blue"),
         ("music_on", "teal"), ("music_off", "gray"), ("sfx_on", "teal"), ("sfx_off", "gray"),
         ("help", "orange"), ("close", "coral")]


def buttons():
    for name, colour in WIDE:
        face, edge = COLOURS[colour]
        glyph = "resume" if name == "resume_disabled" else name
        body = (f'<rect x="2" y="10" width="356" height="92" rx="28" fill="{edge}"/>'
                f'<rect x="2" y="2" width="356" height="92" rx="28" fill="url(#face)" stroke="{edge}" stroke-width="3"/>'
                f'<rect x="16" y="8" width="328" height="20" rx="10" fill="#ffffff" opacity="0.25"/>'
                f'<circle cx="50" cy="48" r="34" fill="{edge}"/>' + icon(glyph, 22, 20, 56, face))
        save(f"UI/Buttons/{name}.png", 360, 104, body, vgrad("face", lighten(face, 0.25), face))
    for name, colour in ROUND:
        face, edge = COLOURS[colour]
        body = (f'<circle cx="56" cy="60" r="52" fill="{edge}"/>'
                f'<circle cx="56" cy="54" r="52" fill="url(#face)" stroke="{edge}" stroke-width="3"/>'
                f'<ellipse cx="56" cy="24" rx="34" ry="12" fill="#ffffff" opacity="0.25"/>'
                + icon(name, 24, 22, 64, face))
        save(f"UI/Buttons/{name}.png", 112, 116, body, vgrad("face", lighten(face, 0.25), face))


# ---------- panels, HUD, bars ----------

def panels():
    save("UI/Panels/popup.png", 640, 480,
         f'<rect x="4" y="12" width="632" height="464" rx="36" fill="{INK}" opacity="0.35"/>'
         f'<rect x="4" y="4" width="632" height="464" rx="36" fill="{PAPER}" stroke="{INK}" stroke-width="6"/>'
         f'<path d="M 7 96 L 7 40 Q 7 7 40 7 L 600 7 Q 633 7 633 40 L 633 96 Z" fill="{COLOURS["teal"][0]}"/>'
         f'<rect x="7" y="93" width="626" height="6" fill="{INK}"/>')
    save("UI/Panels/menu.png", 480, 560,
         f'<rect x="4" y="12" width="472" height="544" rx="36" fill="{INK}" opacity="0.35"/>'
         f'<rect x="4" y="4" width="472" height="544" rx="36" fill="{PAPER}" stroke="{INK}" stroke-width="6"/>')
    save("UI/Panels/banner.png", 800, 112,
         f'<rect x="2" y="2" width="796" height="108" rx="54" fill="{INK}" opacity="0.82" stroke="#ffd166" stroke-width="4"/>')
    save("UI/Panels/label.png", 240, 64,
         f'<rect x="2" y="2" width="236" height="60" rx="30" fill="{INK}" opacity="0.75"/>')
    save("UI/HUD/hud_bar.png", 1280, 112,
         f'<rect x="0" y="0" width="1280" height="104" fill="url(#hud)"/><rect x="0" y="100" width="1280" height="8" fill="{INK}"/>',
         vgrad("hud", "#3f6f9e", INK), palette=True)


def bar(rel_frame, rel_fill, w, h, fill_top, fill_bottom):
    r = h / 2
    save(rel_frame, w, h,
         f'<rect x="2" y="2" width="{w - 4}" height="{h - 4}" rx="{r - 2}" fill="{INK}" stroke="#ffffff" stroke-width="3"/>')
    fw, fh = w - 16, h - 16
    save(rel_fill, fw, fh,
         f'<rect x="0" y="0" width="{fw}" height="{fh}" rx="{fh / 2}" fill="url(#f)"/>'
         f'<rect x="{fh / 2}" y="{fh * 0.18:.1f}" width="{fw - fh}" height="{fh * 0.25:.1f}" rx="{fh * 0.12:.1f}" fill="#ffffff" opacity="0.4"/>',
         vgrad("f", fill_top, fill_bottom))


def bars():
    bar("UI/Bars/time_classic_frame.png", "UI/Bars/time_classic_fill.png", 600, 44, "#8fe08a", "#3fae5a")
    bar("UI/Bars/time_relax_frame.png", "UI/Bars/time_relax_fill.png", 600, 44, "#9fd8ff", "#3a86c8")
    bar("UI/Bars/loading_frame.png", "UI/Bars/loading_fill.png", 480, 40, "#ffe08a", "#f4a261")


# ---------- combo badges (combo 4 to 12) and the explosion's frames ----------

def combos():
    for n in range(4, 13):
        hue = ["#f4a261", "#e9c46a", "#e76f51", "#f4a261", "#e9c46a", "#e76f51", "#f4a261", "#e9c46a", "#e76f51"][n - 4]
        body = (f'<polygon points="{star(120, 64, 62, 46, 14)}" fill="{hue}" stroke="{INK}" stroke-width="5" stroke-linejoin="round" '
                f'transform="translate(120 64) scale(1.75 1) translate(-120 -64)"/>'
                + text("COMBO", 30, 120, 52, fill=WHITE, stroke=INK, stroke_width=7)
                + text(f"\u00d7{n}", 52, 120, 104, fill="#fff8ec", stroke=INK, stroke_width=9))
        save(f"UI/Combo/combo_{n:02d}.png", 240, 128, body)


def explosion():
    import math
    for k in range(6):
        t = (k + 1) / 6
        r = 16 + 56 * t
        fade = 1 - t * 0.7
        rays = ""
        for i in range(12):
            a = 2 * math.pi * i / 12 + k * 0.08
            r0, r1 = r * 0.55, r * 1.1
            rays += (f'<line x1="{80 + r0 * math.cos(a):.1f}" y1="{80 + r0 * math.sin(a):.1f}" '
                     f'x2="{80 + r1 * math.cos(a):.1f}" y2="{80 + r1 * math.sin(a):.1f}"/>')
        body = (f'<circle cx="80" cy="80" r="{r:.1f}" fill="#ffd166" opacity="{fade * 0.55:.2f}"/>'
                f'<circle cx="80" cy="80" r="{r * 0.6:.1f}" fill="#ffffff" opacity="{max(0.0, 1 - t * 1.3):.2f}"/>'
                f'<circle cx="80" cy="80" r="{r:.1f}" fill="none" stroke="#e76f51" stroke-width="{10 * (1 - t) + 2:.1f}" opacity="{fade:.2f}"/>'
                f'<g stroke="#f4a261" stroke-width="{8 * (1 - t) + 2:.1f}" stroke-linecap="round" opacity="{fade:.2f}">{rays}</g>')
        save(f"UI/Explosion/bom_{k}.png", 160, 160, body)


# ---------- help panel: the rule in pictures ----------

def help_panel():
    pics = sorted(os.listdir(TILES_DIR))
    tile = data_uri(os.path.join(OUT, "Tiles/tile.png"))
    a = data_uri(os.path.join(TILES_DIR, pics[0]))
    b = data_uri(os.path.join(TILES_DIR, pics[7]))
    c = data_uri(os.path.join(TILES_DIR, pics[4]))
    cell = 44

    def example(ox, oy, grid, path, good):
        """grid: rows of 'a', 'b', 'c' or '.', path: cell centres (col, row) on a grid with a one-cell margin."""
        out = f'<rect x="{ox}" y="{oy}" width="332" height="196" rx="20" fill="#ffffff" stroke="{PAPER_EDGE}" stroke-width="3"/>'
        gx, gy = ox + 18, oy + 10 + cell
        for row, line in enumerate(grid):
            for col, ch in enumerate(line):
                if ch == ".":
                    continue
                pic = {"a": a, "b": b, "c": c}[ch]
                x, y = gx + (col + 1) * cell, gy + row * cell
                out += (f'<image x="{x}" y="{y}" width="{cell}" height="{cell}" xlink:href="{tile}"/>'
                        f'<image x="{x}" y="{y}" width="{cell}" height="{cell}" xlink:href="{pic}"/>')
        pts = " ".join(f"{gx + (col + 1) * cell + cell / 2},{gy + row * cell + cell / 2}" for col, row in path)
        colour = COLOURS["teal"][0] if good else COLOURS["coral"][0]
        out += (f'<polyline points="{pts}" fill="none" stroke="{INK}" stroke-width="10" stroke-linejoin="round" stroke-linecap="round"/>'
                f'<polyline points="{pts}" fill="none" stroke="#ffd166" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"/>')
        mx, my = ox + 300, oy + 34
        out += f'<circle cx="{mx}" cy="{my}" r="22" fill="{colour}" stroke="{INK}" stroke-width="3"/>'
        if good:
            out += f'<path d="M {mx - 11} {my} L {mx - 3} {my + 9} L {mx + 12} {my - 9}" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>'
        else:
            out += f'<path d="M {mx - 9} {my - 9} L {mx + 9} {my + 9} M {mx + 9} {my - 9} L {mx - 9} {my + 9}" fill="none" stroke="#fff" stroke-width="6" stroke-linecap="round"/>'
        return out

    body = (f'<rect x="4" y="12" width="752" height="524" rx="36" fill="{INK}" opacity="0.35"/>'
            f'<rect x="4" y="4" width="752" height="524" rx="36" fill="{PAPER}" stroke="{INK}" stroke-width="6"/>'
            # straight, across two empty cells
            + example(36, 48, ["a..a", "bcbc", "cbcb"], [(0, 0), (3, 0)], True)
            # one turn
            + example(392, 48, ["a.bc", "b.cb", "cabc"], [(0, 0), (1, 0), (1, 2)], True)
            # two turns, through the margin above the board
            + example(36, 288, ["caba", "bcbc", "cbcb"], [(1, 0), (1, -1), (3, -1), (3, 0)], True)
            # three turns: not allowed, and no shorter path is free
            + example(392, 288, ["a.bc", "b...", "cbca"], [(0, 0), (1, 0), (1, 1), (3, 1), (3, 2)], False))
    save("UI/Help/help_panel.png", 760, 544, body)


if __name__ == "__main__":
    tiles()
    path_parts()
    backgrounds()
    buttons()
    panels()
    bars()
    combos()
    explosion()
    help_panel()
