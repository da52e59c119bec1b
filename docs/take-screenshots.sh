#!/usr/bin/env bash
# Retakes the README's pictures: the game plays itself to each screen and writes a PNG before quitting.
# Needs a display (or xvfb-run) and a Release build. RINGFALL=DIR/Ringfall takes them with a published build instead,
# PICTURES=DIR writes them there instead of docs/ (to compare two builds' pictures). screen=WxH before a run gives it
# an X screen of that size (for a window larger than 1280x1024).
set -euo pipefail
cd "$(dirname "$0")/.."
pictures="${PICTURES:-docs}"
out="$(mktemp -d)"
run() {
    local name="$1" prefs="$2"; shift 2
    local dir="$out/$name"
    mkdir -p "$dir"
    if [ -n "$prefs" ]; then echo "$prefs" > "$dir/prefs.json"; fi
    if [ -n "${RINGFALL:-}" ]; then set -- "$RINGFALL" "$@"
    else set -- dotnet run -c Release --no-build --project src/Ringfall -- "$@"; fi
    xvfb-run -a -s "-screen 0 ${screen:-1280x1024}x24" "$@" --data-dir "$dir" --screenshot "$pictures/$name.png" > /dev/null
}
run screen-consent ""                                     --seed 3 --quit-after 1.5
run screen-menu    '{"ConsentActive":1}'                  --seed 3 --quit-after 1.4
run screen-play    '{"ConsentActive":1,"CurrentLevel":12}' --seed 8 --autoplay --quit-after 5.2
run screen-failed  '{"ConsentActive":1}'                  --seed 5 --dev --show failed --quit-after 4.2
run screen-ad      '{"ConsentActive":1}'                  --seed 5 --dev --show ad --quit-after 6.5
run screen-passed  '{"ConsentActive":1,"CurrentLevel":6}' --seed 6 --dev --show passed --quit-after 3.4
run screen-unlock  '{"ConsentActive":1,"CurrentLevel":4}' --seed 6 --dev --show passed --quit-after 3.6
run screen-skins   '{"ConsentActive":1,"CurrentLevel":6}' --seed 6 --dev --show skins --quit-after 2.2
run screen-pause   '{"ConsentActive":1,"CurrentLevel":4}' --seed 3 --dev --show pause --quit-after 2.5
run screen-privacy ""                                     --seed 3 --dev --show privacy --quit-after 1.5
run screen-settings '{"ConsentActive":1}'                 --seed 3 --dev --show settings --quit-after 1.6
run high-contrast  '{"ConsentActive":1,"CurrentLevel":12,"HighContrast":1}' --seed 8 --autoplay --quit-after 5.2
# Other window shapes: fullscreen on a 1920x1080 monitor as a boosted ball smashes a ring, and a tall 900x1600 window.
screen=1920x1080 run screen-fullscreen "" --window fullscreen --seed 7 --autoplay --quit-after 18.3
screen=1000x1700 run screen-tall '{"ConsentActive":1,"CurrentLevel":12}' --window 900x1600 --seed 8 --autoplay --quit-after 5.2
# The level's feel: first hazards, a later level, a four-ring combo, four frames around a death and around a win.
run level-1  ""                   --seed 1 --autoplay --quit-after 10.7
run level-30 '{"CurrentLevel":30}' --seed 5 --autoplay --quit-after 4.4
run combo    ""                   --seed 7 --autoplay --quit-after 17.98
i=1; for t in 11.7 11.8 11.95 12.45; do run "death-$i" "" --seed 16 --autoplay --quit-after "$t"; i=$((i + 1)); done
i=1; for t in 10.95 11.1 11.3 12.1; do run "win-$i" "" --seed 21 --autoplay --quit-after "$t"; i=$((i + 1)); done
rm -rf "$out"
