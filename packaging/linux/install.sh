#!/bin/sh
# Installs Furrow for this user: the program under ~/.local/lib/furrow, the command
# ~/.local/bin/furrow, and the desktop entry, metainfo and icons under ~/.local/share.
# Run it from the unpacked folder; run it again to update. To remove: ./install.sh --uninstall
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/furrow"
bin="$HOME/.local/bin"

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$lib" "$bin/furrow" "$prefix/applications/io.furrow.Furrow.desktop" "$prefix/metainfo/io.furrow.Furrow.metainfo.xml"
    find "$prefix/icons/hicolor" -name io.furrow.Furrow.png -delete 2>/dev/null || true
    echo "Furrow removed (your progress stays in $prefix/furrow)."
    exit 0
fi

rm -rf "$lib"
mkdir -p "$lib" "$bin"
cp -R "$here/lib/." "$lib/"
ln -sf "$lib/Furrow" "$bin/furrow"
cp -R "$here/share/." "$prefix/"
# The desktop entry runs the installed program even where ~/.local/bin is not on PATH.
sed -i "s|^Exec=furrow$|Exec=$lib/Furrow|" "$prefix/applications/io.furrow.Furrow.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/applications" || true
echo "Furrow installed: run 'furrow' or find it among your games."
