#!/bin/bash
# Settings from a damaged or hand-edited settings.json, end to end through the program (headless):
# a file that is not JSON is set aside and every setting starts at its default; bad values are
# repaired one by one with a log line and unknown keys are kept; then every setting lasts a restart
# in the same folder (scripts/settings-restart.run).
#   bash scripts/settings-damaged-file.sh      (after dotnet build -c Release)
set -euo pipefail
cd "$(dirname "$0")/.."
program=src/Desktop/bin/Release/net10.0/Furrow.dll
folder=$(mktemp -d)
trap 'rm -rf "$folder"' EXIT
run() { printf '%s\n' "$@" >"$folder/check.run"; dotnet "$program" --headless --run "$folder/check.run" --data-dir "$folder"; }

printf '{ "ui.scale": 1.2, "display.vsync": fal' >"$folder/settings.json"
run "launch" "expect setting ui.scale 1" "expect setting display.vsync true" "expect log is damaged"
ls "$folder" | grep -q '^settings.json.damaged-' || { echo "the damaged file was not set aside"; exit 1; }

printf '{ "ui.scale": 3, "display.fpsCap": "fast", "display.mode": "fullscreen", "bindings.Implement": "F, Nope", "someone.else": [1, 2] }' >"$folder/settings.json"
run "launch" "expect setting ui.scale 1.5" "expect setting display.fpsCap 0" "expect setting display.mode fullscreen" \
    "expect setting bindings.Implement F" "expect log ui.scale"
grep -q '"someone.else"' "$folder/settings.json" || { echo "an unknown key was lost"; exit 1; }
grep -q '"ui.scale": 1.5' "$folder/settings.json" || { echo "the repaired file was not written back"; exit 1; }

dotnet "$program" --headless --run scripts/settings-restart.run --data-dir "$folder"

# In the window: a stored full-screen size this monitor does not offer falls back to windowed, said in the log.
if command -v xvfb-run >/dev/null; then
    printf '{ "display.mode": "fullscreen", "display.resolution": "1366x768" }' >"$folder/settings.json"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --data-dir "$folder" --no-ads --screenshot "$folder/shot.png" --after 1 >/dev/null
    grep -q 'does not offer 1366x768; the window stays windowed' "$folder/furrow.log" || { echo "no fall-back from a size the monitor lacks"; exit 1; }
    grep -q '"display.mode": "windowed"' "$folder/settings.json" || { echo "the fall-back was not kept"; exit 1; }
fi
echo "settings-damaged-file: every check held"
