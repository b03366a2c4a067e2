#!/usr/bin/env bash
# Checks a Linux package as a player meets it: unpacked into a fresh folder and started from
# another, with fresh data and home folders, with no .NET on PATH and DOTNET_ROOT unset. The
# window check needs DISPLAY. Usage: build/check-package.sh artifacts/gatebound-<version>-linux-x64.tar.gz
set -euo pipefail

archive=$(realpath "$1")
name=$(basename "$archive" .tar.gz)
version=${name#gatebound-}
version=${version%-linux-x64}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-package: $*" >&2; exit 1; }

tar -C "$work" -xzf "$archive"
folder="$work/$name"
[ -x "$folder/Gatebound" ] || fail "the archive has no $name/Gatebound"
echo "package $name: $(du -h "$archive" | cut -f1) packed, $(du -sh "$folder" | cut -f1) unpacked"
(cd "$folder" && find . | sort) >"$work/files-before"

mkdir "$work/play" "$work/home"
cd "$work/play"
# The program's own environment, nothing of the build's: no PATH to a .NET, no DOTNET_ROOT.
game() { env -i HOME="$work/home" PATH=/nonexistent DISPLAY="${DISPLAY:-}" "$folder/Gatebound" "$@"; }

[ "$(game --version)" = "Gatebound $version" ] || fail "--version printed '$(game --version)', not 'Gatebound $version'"

game --headless --bot --runs 2 --seed 1 --data-dir "$work/data" --report r.json >bot.log 2>&1 || { cat bot.log; fail "the bot's runs failed"; }
python3 - r.json <<'EOF' || fail "the bot's report is not a report of two runs without errors"
import json, sys
runs = json.load(open(sys.argv[1]))["runs"]
assert [r["seed"] for r in runs] == [1, 2], runs
assert all(r["errors"] == 0 and r["endedBy"] == "line empty" and r["floorReached"] >= 1 for r in runs), runs
EOF
# A second start reads the save the first one wrote.
game --headless --bot --runs 1 --seed 3 --data-dir "$work/data" >bot.log 2>&1 || { cat bot.log; fail "the bot's run on the saved game failed"; }
# Read whole, the save holds the tutorial as done and the analytics record of the first session.
for event in startVersion tutorialCompleted; do
    [ "$(grep -c "\"name\":\"$event\"" "$work/data/analytics-outbox.jsonl")" = 1 ] || fail "the second start did not read the save: '$event' was sent again"
done

# Without --data-dir the data goes to the home folder.
game --headless --frames 1 >/dev/null
[ -f "$work/home/.local/share/gatebound/prefs.json" ] || fail "no preferences in the default data folder"

game --screenshot f.png --frames 60 --data-dir "$work/window" >window.log 2>&1 || { cat window.log; fail "the window run failed"; }
python3 - f.png <<'EOF' || fail "the screenshot f.png is blank or not a picture"
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n"
width, height, depth, kind = struct.unpack(">IIBB", data[16:26])
assert depth == 8 and kind in (2, 6), (depth, kind)
pos, idat = 8, b""
while pos < len(data):
    length, tag = struct.unpack(">I4s", data[pos:pos + 8])
    if tag == b"IDAT":
        idat += data[pos + 8:pos + 8 + length]
    pos += 12 + length
raw, size = zlib.decompress(idat), 4 if kind == 6 else 3
stride, previous, colours = width * size, bytearray(width * size), {}
for y in range(height):
    kind_of_filter, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        left = row[i - size] if i >= size else 0
        up, corner = previous[i], previous[i - size] if i >= size else 0
        if kind_of_filter == 1: row[i] = (row[i] + left) & 255
        elif kind_of_filter == 2: row[i] = (row[i] + up) & 255
        elif kind_of_filter == 3: row[i] = (row[i] + (left + up) // 2) & 255
        elif kind_of_filter == 4:
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
    for x in range(0, stride, size * 7):
        colour = bytes(row[x:x + 3])
        colours[colour] = colours.get(colour, 0) + 1
    previous = row
# A drawn frame has many colours and no single one covering nearly all of it.
assert len(colours) > 16 and max(colours.values()) < 0.98 * sum(colours.values()), len(colours)
EOF

(cd "$folder" && find . | sort) >"$work/files-after"
diff "$work/files-before" "$work/files-after" >/dev/null || fail "the game wrote into its own folder: $(diff "$work/files-before" "$work/files-after" | tr '\n' ' ')"
[ -z "$(find "$folder" -newer "$work/files-before")" ] || fail "the game changed files in its own folder: $(find "$folder" -newer "$work/files-before" | tr '\n' ' ')"
echo "package $name: runs without .NET, plays, saves, shows its window and writes nothing beside itself"
