#!/usr/bin/env python3
"""Writes the damaged-file corpus under tests/Corpus: one folder per store the game reads,
each file a way that store can come to harm. Deterministic: the same bytes on every run.
Run from the repository root:  python3 tools/make-damaged-corpus.py"""
import os, random, shutil, struct, zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tests", "Corpus")

# A whole pet save and a whole coloring save, as the game writes them.
PET = bytes.fromhex("0001000000ffffffff01000000000000000c02000000404c756d69654a756d6f2c2056657273696f6e3d302e302e302e302c2043756c747572653d6e65757472616c2c205075626c69634b6579546f6b656e3d6e756c6c050100000007506574446174610400000008706574496e6465780c74657874757265496e6465780770657453697a650a747261696c496e6465780000000008080b0802000000af000000000000000000803fffffffff0b")
MENU = bytes.fromhex("0001000000ffffffff01000000000000000c02000000404c756d69654a756d6f2c2056657273696f6e3d302e302e302e302c2043756c747572653d6e65757472616c2c205075626c69634b6579546f6b656e3d6e756c6c0501000000084d656e75446174610200000013636f6c6f72696e67426f6f6b496e64657865730c73656c65637465645368697007000808020000000903000000ffffffff0f030000000300000008e1020000e2020000e30200000b")

rng = random.Random(20261225)


def noise(n):
    return bytes(rng.randrange(256) for _ in range(n))


def put(kind, name, data):
    folder = os.path.join(ROOT, kind)
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name), "wb") as f:
        f.write(data if isinstance(data, bytes) else data.encode("utf-8"))


def replace_same_length(data, old, new):
    assert len(old) == len(new) and old in data
    return data.replace(old, new, 1)


PREFS = '{"version":1,"entries":{"Player":{"type":"string","value":"Jumo"},"Music_Slider":{"type":"float","value":0.5}}}'


def json_kind(kind, whole, huge, shapes):
    put(kind, "truncated.json", whole[: len(whole) // 2])
    put(kind, "random-bytes.json", noise(700))
    put(kind, "empty.json", b"")
    put(kind, "bom-only.json", b"\xef\xbb\xbf")
    put(kind, "non-utf8.json", whole.encode("utf-8").replace(b"e", b"\xfc", 1))
    # Text that is no text: half of a surrogate pair, written as an escape.
    put(kind, "lone-surrogate.json", whole.replace('"', '"\\ud800', 1))
    put(kind, "deep-nesting.json", "[" * 5000)
    put(kind, "huge-number.json", huge)
    put(kind, "array.json", "[1,2,3]")
    put(kind, "null.json", "null")
    put(kind, "nul-bytes.json", b"\x00" * 64)
    for name, text in shapes.items():
        put(kind, name, text)


def save_kind(kind, whole, other):
    put(kind, "truncated.APS", whole[: len(whole) // 2])
    put(kind, "truncated-last-byte.APS", whole[:-1])
    put(kind, "random-bytes.APS", noise(300))
    put(kind, "empty.APS", b"")
    put(kind, "text.APS", "not a save at all\n")
    # A class of another library, and a class of ours that does not exist.
    put(kind, "foreign-library.APS", replace_same_length(whole, b"LumieJumo, Version", b"EvilCorpX, Version"))
    put(kind, "foreign-class.APS", replace_same_length(whole, b"Data", b"Xata"))
    # A length prefix that claims the library name is two gigabytes long.
    at = whole.index(b"\x40LumieJumo")
    put(kind, "huge-string-length.APS", whole[:at] + b"\xff\xff\xff\xff\x07" + whole[at + 1:])
    # A member count far beyond what the record holds.
    at = whole.index(b"Data") + 4
    put(kind, "huge-member-count.APS", whole[:at] + struct.pack("<i", 0x7FFFFFFF) + whole[at + 4:])
    put(kind, "negative-member-count.APS", whole[:at] + struct.pack("<i", -5) + whole[at + 4:])
    put(kind, "oversized.APS", whole + b"\x00" * (70 * 1024))
    put(kind, "other-record.APS", other)
    put(kind, "whole-then-junk.APS", whole + noise(40))


def chunk(kind, data, crc=None):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) if crc is None else crc)


def png(width, height, rows=None, idat=None, colour=(120, 200, 255)):
    """An RGB PNG; rows (default all) of one colour, or the IDAT data given as it stands."""
    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    if idat is None:
        line = b"\x00" + bytes(colour) * width
        idat = zlib.compress(line * (height if rows is None else rows))
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", idat) + chunk(b"IEND", b"")


def picture_kind(kind, width, height, extra):
    """Pictures that lie or break, each put where the store keeps a whole picture."""
    whole = png(width, height)
    put(kind, "truncated.png", whole[: len(whole) // 2])
    put(kind, "truncated-last-byte.png", whole[:-1])
    put(kind, "empty.png", b"")
    put(kind, "random-bytes.png", noise(900))
    put(kind, "not-a-png.png", "GIF89a: a picture of another kind under a .png name\n")
    put(kind, "jpeg-bytes.png", b"\xff\xd8\xff\xe0\x00\x10JFIF\x00" + noise(400))
    # Headers that claim what the data cannot hold: a giant, nothing at all, a wide strip.
    put(kind, "huge-size.png", png(100_000, 100_000, rows=2))
    put(kind, "zero-size.png", png(0, 0, idat=zlib.compress(b"\x00")))
    put(kind, "max-int-size.png", png(0x7FFFFFFF, 1, rows=1, idat=zlib.compress(b"\x00" * 64)))
    # The right header over data that is not there or not the picture.
    put(kind, "header-over-garbage.png", png(width, height, idat=noise(2000)))
    put(kind, "header-over-short-data.png", png(width, height, rows=height // 3))
    put(kind, "bad-checksum.png", whole[:33] + chunk(b"IDAT", zlib.compress((b"\x00" + b"\x10" * 3 * width) * height), crc=0x12345678) + chunk(b"IEND", b""))
    put(kind, "huge-chunk-length.png", whole[:33] + struct.pack(">I", 0x7FFFFFF0) + b"IDAT" + noise(64))
    # A whole picture, just not of the size the store keeps.
    put(kind, "wrong-size.png", png(64, 48))
    for name, data in extra.items():
        put(kind, name, data)


def photo_names():
    """Names in the photo folder the camera never writes, each put into the folder as it stands."""
    photo = png(556, 417, colour=(250, 180, 90))
    kind = "photo-names"
    put(kind, "notes.txt", "a grown-up's note\n")
    put(kind, ".hidden", "")
    put(kind, "holiday.png", photo)
    put(kind, "10-03_01_2026_10_00_00-Atlantis.png", photo)
    put(kind, "10-03_01_2026_10_00_00-3.png", photo)
    put(kind, "10-13_45_2026_10_00_00-FairyForest.png", photo)
    put(kind, "-5-03_01_2026_10_00_00-FairyForest.png", photo)
    put(kind, "99999999999-03_01_2026_10_00_00-FairyForest.png", photo)
    put(kind, "10-03_01_2026_10_00_00-FairyForest.jpg", photo)
    put(kind, "10-03_01_2026_10_00_00-FairyForest", photo)
    put(kind, "x" * 200 + ".png", photo)
    # Left over from a write that never finished, and a note whose photo is gone.
    put(kind, "10-03_01_2026_10_00_01-FairyForest.png.tmp", photo[: len(photo) // 2])
    put(kind, "10-03_01_2026_10_00_02-FairyForest.png.meta", "")
    # An empty file, and a folder, under a photo's own name.
    put(kind, "30-03_01_2026_10_00_03-PirateIsland.png", b"")
    put(os.path.join(kind, "20-03_01_2026_10_00_04-MermaidShore.png"), "inside.png", photo)


def main():
    shutil.rmtree(ROOT, ignore_errors=True)
    json_kind("prefs", PREFS, '{"version":1e400,"entries":{}}', {
        "entries-array.json": '{"version":1,"entries":[1,2]}',
        "wrong-kind.json": '{"version":1,"entries":{"Player":{"type":"int","value":"Jumo"}}}',
        "unknown-type.json": '{"version":1,"entries":{"Player":{"type":"picture","value":1}}}',
        "future-version.json": '{"version":99,"entries":{"Player":{"type":"string","value":"Jumo"}}}',
        "value-missing.json": '{"version":1,"entries":{"Player":{"type":"string"}}}',
    })
    json_kind("remote-config", '{"UnicornPlanetEnabled":true,"MaxPrizes":3}', '{"MaxPrizes":1e400}', {
        "nested-object.json": '{"UnicornPlanetEnabled":{"deep":[1,{"a":null}]}}',
        "string-for-bool.json": '{"UnicornPlanetEnabled":"yes please"}',
    })
    json_kind("giveaway", '{"baseAddress":"http://127.0.0.1:5080","apiKey":"k","senderEmail":"a@example.org","receiverEmail":"b@example.org"}', '{"baseAddress":1e400,"apiKey":"k"}', {
        "number-address.json": '{"baseAddress":5080,"apiKey":"k"}',
        "not-an-address.json": '{"baseAddress":"file:///etc/passwd","apiKey":"k"}',
        "long-key.json": '{"baseAddress":"http://127.0.0.1:1","apiKey":"' + "k" * 10_000 + '"}',
    })
    json_kind("window", '{"width":1024,"height":600,"fullScreen":false}', '{"width":1e400,"height":600}', {
        "huge-size.json": '{"width":2147483647,"height":2147483647,"fullScreen":false}',
        "negative-size.json": '{"width":-1024,"height":0,"fullScreen":true}',
        "string-size.json": '{"width":"wide","height":"tall"}',
    })
    save_kind("pet", PET, MENU)
    save_kind("coloring", MENU, PET)
    # The pages of the coloring save hold an array; one that claims two billion entries.
    at = MENU.index(b"\x0f\x03\x00\x00\x00\x03\x00\x00\x00")
    put("coloring", "huge-array-length.APS", MENU[:at + 5] + struct.pack("<i", 0x7FFFFFFF) + MENU[at + 9:])
    # A damaged photo is put under a photo's name; a damaged painting under a page's.
    picture_kind("photo", 556, 417, {})
    picture_kind("painting", 800, 800, {
        # The thumbnail beside a whole painting: damaged, or claiming to be bigger than any thumbnail.
        "thumb-truncated.png": png(240, 240)[:300],
        "thumb-too-big.png": png(4000, 4000, rows=4),
        "thumb-page-sized.png": png(800, 800),
    })
    photo_names()


main()
